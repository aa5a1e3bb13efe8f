using System.Numerics;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui.Internal;

namespace Evlin.Platform.Ui;

/// <summary>
/// A choice among texts: a click on the list's object opens the choices below it, a click on one of them makes it
/// the <see cref="Value"/> (told to <see cref="Changed"/>) and closes the choices; pressing anywhere else closes
/// them too. The object needs a widget (the closed list's face) and a click area.
/// </summary>
public sealed class UIPopupList : Behaviour, IUIEventHandler
{
    private string? value;
    private SceneObject? opened;

    /// <summary>The choices, in the order shown.</summary>
    public List<string> Items { get; } = [];

    /// <summary>The chosen text (null before a choice).</summary>
    public string? Value
    {
        get => value;
        set
        {
            if (string.Equals(this.value, value, StringComparison.Ordinal))
            {
                return;
            }

            this.value = value;
            if (Label is not null)
            {
                Label.Text = value ?? "";
            }

            Changed?.Invoke(this);
        }
    }

    /// <summary>The label that shows the chosen text.</summary>
    public UILabel? Label { get; set; }

    /// <summary>The font of the choices; null uses the interface's plain font.</summary>
    public IUIFont? Font { get; set; }

    public int FontSize { get; set; } = 24;

    /// <summary>Design pixels per choice.</summary>
    public float ItemHeight { get; set; } = 36f;

    /// <summary>The atlas and picture behind the choices; without them a plain rectangle of <see cref="BackgroundColor"/>.</summary>
    public UIAtlas? Atlas { get; set; }

    public string? BackgroundSprite { get; set; }

    public Color BackgroundColor { get; set; } = new(0.15f, 0.15f, 0.2f, 0.95f);

    public Color TextColor { get; set; } = Color.White;

    public Color HighlightColor { get; set; } = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>True while the choices are shown.</summary>
    public bool IsOpen => opened is not null && !opened.IsDestroyed;

    /// <summary>Told after every change of the value.</summary>
    public event Action<UIPopupList>? Changed;

    public void OnUIClick()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void OnUISelect(bool selected)
    {
        if (selected || !IsOpen)
        {
            return;
        }

        // Pressing one of the choices selects it; anything else closes the list.
        var now = UISystem.Of(SceneObject.Host).SelectedObject;
        if (now is null || !now.Transform.IsChildOf(opened!.Transform))
        {
            Close();
        }
    }

    /// <summary>Shows the choices below the list's face.</summary>
    public void Open()
    {
        if (IsOpen || Items.Count == 0)
        {
            return;
        }

        var face = SceneObject.GetComponent<UIWidget>();
        var corners = face?.LocalCorners ?? new Vector4(-100, -20, 100, 20);
        int depth = (face?.Depth ?? 0) + 100;
        float width = corners.Z - corners.X;
        var host = SceneObject.Host;
        opened = new SceneObject(host, "Drop-down List");
        opened.Transform.SetParent(Transform, worldPositionStays: false);
        opened.Transform.LocalPosition = new Vector3(corners.X, corners.Y, 0);

        var background = opened.AddComponent<UISprite>();
        background.Atlas = Atlas;
        background.SpriteName = BackgroundSprite;
        background.Type = UISpriteType.Sliced;
        background.Pivot = UIPivot.TopLeft;
        background.Width = width;
        background.Height = ItemHeight * Items.Count;
        background.Color = BackgroundColor;
        background.Depth = depth;

        for (int i = 0; i < Items.Count; i++)
        {
            var itemObject = new SceneObject(host, "Item " + i);
            itemObject.Transform.SetParent(opened.Transform, worldPositionStays: false);
            itemObject.Transform.LocalPosition = new Vector3(width * 0.5f, -((i + 0.5f) * ItemHeight), 0);
            var label = itemObject.AddComponent<UILabel>();
            label.Font = Font;
            label.FontSize = FontSize;
            label.Text = Items[i];
            label.Color = Items[i] == value ? HighlightColor : TextColor;
            label.Depth = depth + 1;
            var area = itemObject.AddComponent<Physics.BoxCollider2D>();
            area.Size = new Vector2(width, ItemHeight);
            var item = itemObject.AddComponent<UIPopupListItem>();
            item.List = this;
            item.Index = i;
        }
    }

    /// <summary>Hides the choices.</summary>
    public void Close()
    {
        if (opened is not null)
        {
            var list = opened;
            opened = null;
            list.SetActive(false);
            SceneObject.Destroy(list);
        }
    }

    protected internal override void OnDisable() => Close();

    internal void Choose(int index)
    {
        if ((uint)index < (uint)Items.Count)
        {
            Value = Items[index];
        }

        Close();
    }

    internal void Highlight(UILabel label, bool over, int index) =>
        label.Color = over ? HighlightColor : Items[index] == value ? HighlightColor : TextColor;
}
