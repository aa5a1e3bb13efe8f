using System.Numerics;
using Evlin.Platform;
using Evlin.Platform.Physics;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using UiSprites = Evlin.Content.AssetNames.Sprites.Ui;

namespace Evlin.Content;

/// <summary>
/// The pieces the lobby and its panels are built from: pictures from whichever atlas holds them, labels in the lobby's
/// fonts, buttons whose first child is their picture, the darkened screen behind a window and the window's frame.
/// </summary>
public static class LobbyParts
{
    /// <summary>Size of names and captions.</summary>
    public const int NameSize = 24;

    /// <summary>Size of levels and explanations.</summary>
    public const int SmallSize = 19;

    /// <summary>Size of values and prices.</summary>
    public const int ValueSize = 22;

    /// <summary>A picture of the lobby's art at a design position.</summary>
    public static UISprite Picture(SceneObject parent, string name, string spriteName, float x, float y, float width, float height, int depth, Color? color = null)
    {
        var sprite = UIBuilder.Child(parent, name, x, y).AddComponent<UISprite>();
        LobbyArt.SetPicture(sprite, spriteName);
        sprite.Type = AssetNames.Sprites.Borders.ContainsKey(spriteName) ? UISpriteType.Sliced : UISpriteType.Simple;
        sprite.Width = width;
        sprite.Height = height;
        sprite.Depth = depth;
        sprite.Color = color ?? Color.White;
        return sprite;
    }

    /// <summary>A label in one of the lobby's fonts; <paramref name="pivot"/> Left puts its left edge on the position and aligns it left.</summary>
    public static UILabel Text(SceneObject parent, string name, string text, float x, float y, IUIFont font, int size, int depth, Color color, UIPivot pivot = UIPivot.Center)
    {
        var label = UIBuilder.Label(UIBuilder.Child(parent, name, x, y), text, size, depth, color);
        label.Font = font;
        label.Pivot = pivot;
        label.Alignment = pivot switch
        {
            UIPivot.Left or UIPivot.TopLeft or UIPivot.BottomLeft => UITextAlignment.Left,
            UIPivot.Right or UIPivot.TopRight or UIPivot.BottomRight => UITextAlignment.Right,
            _ => UITextAlignment.Center,
        };
        return label;
    }

    /// <summary>A wrapping text that shrinks to fit <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static UILabel Block(SceneObject parent, string name, float x, float y, float width, float height, int size, int depth, Color color)
    {
        var label = Text(parent, name, "", x, y, LobbyArt.SmallFont, size, depth, color);
        label.Overflow = UILabelOverflow.ShrinkContent;
        label.Width = width;
        label.Height = height;
        return label;
    }

    /// <summary>A button that is its picture: the face carries the click area and the pressed look.</summary>
    public static SceneObject Button(SceneObject parent, string name, float x, float y, string spriteName, float width, float height, int depth, string? caption = null)
    {
        var face = Picture(parent, name, spriteName, x, y, width, height, depth);
        face.AddClickArea();
        face.SceneObject.AddComponent<UIButton>().Target = face;
        if (caption is not null)
        {
            Text(face.SceneObject, "Label", caption, 0, 2, LobbyArt.LabelFont, NameSize, depth + 2, LobbyArt.TextColor);
        }

        return face.SceneObject;
    }

    /// <summary>
    /// A button whose first child is its picture (a window may change the picture, or hide it, and keep the button):
    /// the click area lies on the button's own object.
    /// </summary>
    public static SceneObject PictureButton(SceneObject parent, string name, float x, float y, string spriteName, float width, float height, int depth)
    {
        var obj = UIBuilder.Child(parent, name, x, y);
        var face = Picture(obj, "Picture", spriteName, 0, 0, width, height, depth);
        var area = obj.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(width, height);
        obj.AddComponent<UIButton>().Target = face;
        return obj;
    }

    /// <summary>A darkened screen that takes every click meant for what lies behind the window.</summary>
    public static void Dim(SceneObject root, int depth)
    {
        var dim = UIBuilder.Child(root, "Dim");
        var shade = dim.AddComponent<UISprite>();
        LobbyArt.SetPicture(shade, UiSprites.White);
        shade.Width = 4000;
        shade.Height = 2000;
        shade.Depth = depth;
        shade.Color = new Color(0f, 0f, 0.05f, 0.6f);
        shade.AddClickArea();
    }

    /// <summary>A window's frame.</summary>
    public static UISprite Frame(SceneObject parent, float width, float height, int depth, bool dark = false) =>
        Picture(parent, "Frame", dark ? UiSprites.PanelDark : UiSprites.Panel, 0, 0, width, height, depth);

    /// <summary>The pop-in of a window when it opens.</summary>
    public static TweenScale PopIn(SceneObject window) => UIBuilder.PopIn(window, 0.7f, 0.18f);

    /// <summary>A heading of a window.</summary>
    public static UILabel Heading(SceneObject parent, string text, float y, int depth) =>
        Text(parent, "Heading", text, 0, y, LobbyArt.TitleFont, 40, depth, LobbyArt.HeadingColor);
}
