using Evlin.Platform.Ui;

namespace Evlin.Core;

/// <summary>The object layers the game's scenes use.</summary>
public static class GameLayers
{
    /// <summary>The game world (battle field, units, effects).</summary>
    public const int Default = 0;

    /// <summary>The interface (menus, panels, the battle's controls).</summary>
    public const int UI = UIRoot.DefaultLayer;

    /// <summary>Perspective pictures drawn behind the interface; screen fitting widens their view on tall screens.</summary>
    public const int GUI3DBack = 8;

    /// <summary>Perspective pictures in a part of the screen; screen fitting widens their view on tall screens.</summary>
    public const int GUI3DViewport = 9;
}
