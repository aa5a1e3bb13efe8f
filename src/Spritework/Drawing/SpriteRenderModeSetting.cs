using Evlin.Platform.Rendering;
using Spritework.Internal;

namespace Spritework;

/// <summary>
/// Binds a render mode to the shader its sprites draw with, and says whether its sprites are sorted back to front
/// by depth. Renderers point at one; when it (or a renderer using it) is enabled it registers with the material
/// manager. <see cref="Builtin"/> gives the game's standard setting of each built-in mode.
/// </summary>
public sealed class SpriteRenderModeSetting : AssetObject
{
    /// <summary>The mode this setting stands for.</summary>
    public SpriteRenderMode renderMode = SpriteRenderMode.None;

    /// <summary>The shader the mode's sprites draw with.</summary>
    public Shader? shader;

    /// <summary>The mode's sprites get the depth-ordered sort key (back to front by layer, depth and sub-layer).</summary>
    public bool sortByDepth;

    /// <summary>Materials made for this setting, by texture instance id.</summary>
    public Dictionary<int, Material> materials = [];

    public SpriteRenderModeSetting(string name = "SpriteRenderModeSetting")
        : base(name)
    {
    }

    /// <summary>
    /// The game's standard setting of a built-in mode (AlphaKey, Additive, SoftAdditive, AlphaBlend), made once per
    /// game and enabled; null for the other modes. AlphaKey sorts by texture only; the blended modes sort by depth.
    /// </summary>
    public static SpriteRenderModeSetting? Builtin(SpriteRenderMode mode)
    {
        var settings = SpriteworkWorld.Current.BuiltinSettings;
        if (settings.TryGetValue(mode, out var existing) && IsAlive(existing))
        {
            return existing;
        }

        Shader? shader = mode switch
        {
            SpriteRenderMode.AlphaKey => SpriteShaderLibrary.AlphaKey,
            SpriteRenderMode.Additive => SpriteShaderLibrary.Additive,
            SpriteRenderMode.SoftAdditive => SpriteShaderLibrary.SoftAdditive,
            SpriteRenderMode.AlphaBlend => SpriteShaderLibrary.AlphaBlend,
            _ => null,
        };
        if (shader is null)
        {
            return null;
        }

        var setting = new SpriteRenderModeSetting(mode.ToString())
        {
            renderMode = mode,
            shader = shader,
            sortByDepth = mode != SpriteRenderMode.AlphaKey,
        };
        settings[mode] = setting;
        setting.Enable();
        return setting;
    }

    /// <summary>Registers the setting with the material manager (a renderer that uses it calls this when enabled).</summary>
    public void OnEnableMode() => SpriteMaterialManager.RegisterRenderMode(this);

    /// <summary>Called when a renderer that uses the setting is disabled; the registration stays.</summary>
    public void OnDisableMode()
    {
    }

    protected override void OnEnable() => SpriteMaterialManager.RegisterRenderMode(this);
}
