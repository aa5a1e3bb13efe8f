using Evlin.Content;
using Evlin.Platform;
using Evlin.Platform.Ui;

namespace Evlin.Lobby;

/// <summary>Small helpers the lobby's list panels and rows share.</summary>
internal static class LobbyRows
{
    /// <summary>The value at <paramref name="index"/>, or 0 outside the list (a short table shows 0, never fails).</summary>
    public static int At(int[] values, int index) => index >= 0 && index < values.Length ? values[index] : 0;

    /// <summary>Shows or hides an object, when there is one.</summary>
    public static void Show(SceneObject? obj, bool shown) => obj?.SetActive(shown);

    /// <summary>Shows or hides a widget's object, when there is one.</summary>
    public static void Show(Behaviour? widget, bool shown) => widget?.SceneObject.SetActive(shown);

    /// <summary>Sets a label's text, when there is a label.</summary>
    public static void SetText(UILabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>Sets a sprite's picture, when there is a sprite.</summary>
    public static void SetPicture(UISprite? sprite, string name)
    {
        if (sprite is not null)
        {
            LobbyArt.SetPicture(sprite, name);
        }
    }

    /// <summary>
    /// Builds the rows of a list panel once: row 0 is the template row itself, the others are made from the row
    /// template under the template row's parent, at the origin with scale 1, named "Contents01", "Contents02", ...
    /// Each row with a <typeparamref name="TRow"/> is filled for its index and hears clicks on itself.
    /// </summary>
    public static void Build<TRow>(SceneObject? content, string rowTemplate, TRow?[] rows, Action<TRow, int> initialize, Action<SceneObject> onClick)
        where TRow : Behaviour
    {
        if (content is null)
        {
            return;
        }

        var parent = content.Transform.Parent;
        for (int i = 0; i < rows.Length; i++)
        {
            SceneObject? obj = content;
            if (i > 0)
            {
                obj = GameHost.Current.Templates.Instantiate(rowTemplate, parent);
                if (obj is null)
                {
                    continue;
                }

                obj.Name = "Contents" + i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
                obj.Transform.LocalPosition = System.Numerics.Vector3.Zero;
                obj.Transform.LocalScale = System.Numerics.Vector3.One;
            }

            var row = obj.GetComponent<TRow>();
            if (row is not null)
            {
                initialize(row, i);
                Core.GameData.Instance.AddClick(obj, onClick);
            }

            rows[i] = row;
        }
    }
}
