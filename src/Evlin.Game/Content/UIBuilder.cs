using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Content;

/// <summary>Small helpers the templates build their widget trees with.</summary>
public static class UIBuilder
{
    /// <summary>A new object under <paramref name="parent"/> at a local design position.</summary>
    public static SceneObject Child(SceneObject parent, string name, float x = 0, float y = 0)
    {
        var obj = new SceneObject(name) { Layer = parent.Layer };
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj;
    }

    /// <summary>A sprite of the panel atlas (its colour while the picture is missing).</summary>
    public static UISprite Sprite(SceneObject obj, string spriteName, float width, float height, int depth, Color color, UISpriteType type = UISpriteType.Sliced)
    {
        var sprite = obj.AddComponent<UISprite>();
        sprite.Atlas = UIArt.PanelAtlas;
        sprite.SpriteName = spriteName;
        sprite.Type = type;
        sprite.Width = width;
        sprite.Height = height;
        sprite.Depth = depth;
        sprite.Color = color;
        return sprite;
    }

    /// <summary>A dim over the whole screen, even the widest, whose click area catches presses meant for what lies behind.</summary>
    public static void DimBehind(SceneObject root, int depth)
    {
        var dim = Child(root, "Dim");
        Sprite(dim, UISpriteNames.Dim, 4000, 2000, depth, UIArt.DimColor, UISpriteType.Simple).AddClickArea();
    }

    /// <summary>The pop-in of a window each time it opens: from <paramref name="from"/> of its size to full size.</summary>
    public static TweenScale PopIn(SceneObject window, float from, float seconds)
    {
        var intro = window.AddComponent<TweenScale>();
        intro.From = new Vector3(from, from, 1f);
        intro.To = Vector3.One;
        intro.Duration = seconds;
        intro.Method = UITweenMethod.EaseOut;
        intro.PlayOnEnable = true;
        return intro;
    }

    /// <summary>A label in the panel font.</summary>
    public static UILabel Label(SceneObject obj, string text, int fontSize, int depth, Color color)
    {
        var label = obj.AddComponent<UILabel>();
        label.Font = UIArt.MainFont;
        label.FontSize = fontSize;
        label.Depth = depth;
        label.Color = color;
        label.Text = text;
        return label;
    }

    /// <summary>A button: a face sprite with a click area, its look (<see cref="UIButton"/>) and a caption.</summary>
    public static SceneObject Button(SceneObject parent, string name, float x, float y, string caption, string spriteName, Color color, int depth)
    {
        var obj = Child(parent, name, x, y);
        var face = Sprite(obj, spriteName, 170, 60, depth, color);
        face.AddClickArea();
        obj.AddComponent<UIButton>();
        Label(Child(obj, "Label"), caption, UIArt.ButtonFontSize, depth + 1, UIArt.TextColor);
        return obj;
    }
}
