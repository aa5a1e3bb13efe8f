namespace Evlin.Platform;

/// <summary>The current host's object templates (see <see cref="TemplateList"/>).</summary>
public static class Templates
{
    public static TemplateList List => GameHost.Current.Templates;

    /// <inheritdoc cref="TemplateList.Instantiate"/>
    public static SceneObject? Instantiate(string path, Transform? parent = null) => List.Instantiate(path, parent);
}
