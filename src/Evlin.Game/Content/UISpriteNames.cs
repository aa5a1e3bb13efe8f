namespace Evlin.Content;

/// <summary>
/// The names of the interface pictures the panel templates ask for, in one place. Until the game's atlas holds them
/// the panels draw plain coloured shapes instead (a sprite without its picture draws its colour).
/// </summary>
public static class UISpriteNames
{
    /// <summary>The atlas of the panels (assets/atlases/panels.json and its page).</summary>
    public const string PanelAtlas = "panels";

    /// <summary>The darkened screen behind a modal panel.</summary>
    public const string Dim = "panel_dim";

    /// <summary>The sliced frame of the message box.</summary>
    public const string MessageBoxFrame = "popup_frame";

    /// <summary>A button face that agrees (OK, Yes).</summary>
    public const string ButtonYes = "button_yes";

    /// <summary>A button face that declines (No).</summary>
    public const string ButtonNo = "button_no";
}
