using Evlin.Platform;

namespace Evlin.Content;

/// <summary>The panel templates ("panel/...") of the game core.</summary>
public static class PanelTemplates
{
    /// <summary>Registers the templates with a game.</summary>
    public static void Register(GameHost host)
    {
        host.Templates.Register(PanelMessageBoxTemplate.Path, PanelMessageBoxTemplate.Build);
        BattlePanelTemplates.Register(host);
        OnlinePanelTemplates.Register(host);
    }
}
