using Evlin.Platform.Rendering;

namespace Spritework;

/// <summary>The material manager's entry for one render mode: the setting that serves it and its materials by texture.</summary>
public sealed class SpriteRenderModeGroup
{
    /// <summary>The entry is in use.</summary>
    public bool isValid;

    /// <summary>The setting that serves the mode, held weakly.</summary>
    public WeakReference<SpriteRenderModeSetting>? setting;

    /// <summary>The mode's materials, by texture instance id (0 for no texture).</summary>
    public Dictionary<int, Material> materials = [];

    /// <summary>The mode's sprites are sorted by depth.</summary>
    public bool sortByDepth;

    /// <summary>The setting, when it is still a live asset.</summary>
    public SpriteRenderModeSetting? LiveSetting => setting is not null && setting.TryGetTarget(out var s) && AssetObject.IsAlive(s) ? s : null;
}
