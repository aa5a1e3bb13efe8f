namespace Evlin.Platform.Ui;

/// <summary>Shows the interface text of <see cref="Key"/> on the label of its object whenever the object is shown.</summary>
public sealed class UILocalize : Behaviour
{
    public string Key { get; set; } = "";

    protected internal override void OnEnable() => Apply();

    /// <summary>Sets the label's text from the table now (after the table was loaded again, for instance).</summary>
    public void Apply()
    {
        if (Key.Length > 0 && SceneObject.GetComponent<UILabel>() is { } label)
        {
            label.Text = Localization.Get(Key);
        }
    }
}
