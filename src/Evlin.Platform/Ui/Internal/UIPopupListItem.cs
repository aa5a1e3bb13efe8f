namespace Evlin.Platform.Ui.Internal;

/// <summary>One shown choice of a <see cref="UIPopupList"/>: a click chooses it, the pointer over it lights it.</summary>
internal sealed class UIPopupListItem : Behaviour, IUIEventHandler
{
    public UIPopupList? List { get; set; }

    public int Index { get; set; }

    public void OnUIClick() => List?.Choose(Index);

    public void OnUIHover(bool over)
    {
        if (List is not null && SceneObject.GetComponent<UILabel>() is { } label)
        {
            List.Highlight(label, over, Index);
        }
    }
}
