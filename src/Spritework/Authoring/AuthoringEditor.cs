namespace Spritework;

/// <summary>The authoring editor the debug drawing runs inside, if any; lines are drawn only inside one.</summary>
public enum AuthoringEditor
{
    /// <summary>Not inside an authoring editor (the game): lines draw nothing.</summary>
    None = 0,

    /// <summary>The editor on Windows.</summary>
    Windows = 1,

    /// <summary>The editor on macOS.</summary>
    Mac = 2,
}
