using System.Numerics;
using Evlin.Platform;
using Spritework;

namespace Evlin.AssetViewer;

/// <summary>The caption under a cell of a contact sheet, in bitmap-font text on the sheet's layer.</summary>
internal static class SheetLabel
{
    public static void Add(GameHost host, BitmapFont? font, string label, Vector3 position)
    {
        var text = new SceneObject(label + " label") { Layer = 8 };
        text.Transform.Position = position;
        using (host.DeferAwake())
        {
            var renderer = text.AddComponent<BitmapFontTextRenderer>();
            renderer.font = font;
            renderer.text = label;
        }
    }
}
