using Evlin.Platform;
using Evlin.Platform.Rendering;
using Spritework.Internal;

namespace Spritework;

/// <summary>
/// Hands the batch renderers one material per render mode and texture, made the first time the pair is drawn and
/// kept. Render modes are registered by their settings (<see cref="RegisterRenderMode(SpriteRenderModeSetting?)"/>);
/// the table is one per running game.
/// </summary>
public static class SpriteMaterialManager
{
    /// <summary>Slots in the render-mode table: modes 0 to 15.</summary>
    public const int ModeSlots = 16;

    private static readonly string[] UnknownModeMessages = MakeUnknownModeMessages();

    /// <summary>The render-mode table of the current game, indexed by mode value.</summary>
    public static SpriteRenderModeGroup?[] renderModeGroup => SpriteworkWorld.Current.RenderModeGroups;

    /// <summary>
    /// Makes <paramref name="setting"/> the one that serves its mode. A mode seen for the first time gets a new
    /// entry that takes the setting's depth sorting; a later setting of the same mode takes the entry over.
    /// </summary>
    public static void RegisterRenderMode(SpriteRenderModeSetting? setting)
    {
        if (setting is null)
        {
            return;
        }

        int slot = Slot(setting.renderMode);
        if (slot < 0)
        {
            return;
        }

        var groups = SpriteworkWorld.Current.RenderModeGroups;
        var group = groups[slot];
        if (group is null)
        {
            groups[slot] = group = new SpriteRenderModeGroup { isValid = true, sortByDepth = setting.sortByDepth };
        }

        if (!ReferenceEquals(group.LiveSetting, setting))
        {
            // Materials made for the setting that served the mode before were built with its shader: drop them
            // so that each is made once more, with the new setting's shader, and then kept.
            group.materials.Clear();
            group.setting = new WeakReference<SpriteRenderModeSetting>(setting);
        }
    }

    /// <summary>Registers each setting of the array in turn.</summary>
    public static void RegisterRenderMode(SpriteRenderModeSetting?[] settings)
    {
        for (int i = 0; i < settings.Length; i++)
        {
            RegisterRenderMode(settings[i]);
        }
    }

    /// <summary>Does nothing: a mode stays registered until the table is reset.</summary>
    public static void UnregisterRenderMode(SpriteRenderModeSetting? setting)
    {
        _ = setting;
    }

    /// <summary>Empties the render-mode table; settings register again when they or their renderers are next enabled.</summary>
    public static void ResetRenderModeGroup() => SpriteworkWorld.Current.RenderModeGroups = new SpriteRenderModeGroup?[ModeSlots];

    /// <summary>Drops every material made so far (they are made again when next drawn); the registered modes stay.</summary>
    public static void ReleaseMaterials()
    {
        var groups = SpriteworkWorld.Current.RenderModeGroups;
        for (int i = 0; i < groups.Length; i++)
        {
            if (groups[i] is { } group)
            {
                group.materials.Clear();
                group.LiveSetting?.materials.Clear();
            }
        }
    }

    /// <summary>Whether a setting is registered for the mode and sorts its sprites by depth.</summary>
    public static bool IsSemiTransparent(SpriteRenderMode rm)
    {
        int slot = Slot(rm);
        return slot >= 0 && SpriteworkWorld.Current.RenderModeGroups[slot] is { sortByDepth: true };
    }

    /// <summary>
    /// The material of a render mode (<see cref="SpriteRenderMode.None"/> answers from AlphaKey's entry) and a
    /// texture: the one made before for the pair, else a new one with the mode's shader and the texture, kept
    /// for next time. Null, logged, for a mode nobody registered; null for a mode whose setting is gone.
    /// </summary>
    public static Material? GetMaterial(SpriteRenderMode rm, Texture? tex, List<Texture> arrAlphaTexture)
    {
        int slot = Slot(rm);
        var groups = SpriteworkWorld.Current.RenderModeGroups;
        var group = slot >= 0 ? groups[slot] : null;
        if (group is null)
        {
            Log.Error(rm == SpriteRenderMode.None ? "unknown RenderMode None" : slot >= 0 ? UnknownModeMessages[slot] : "unknown RenderMode " + rm);
            return null;
        }

        var setting = group.LiveSetting;
        if (setting is null)
        {
            groups[slot] = null;
            return null;
        }

        int key = tex?.InstanceId ?? 0;
        if (group.materials.TryGetValue(key, out var material))
        {
            return material;
        }

        material = MakeMaterial(setting, tex, slot, arrAlphaTexture);
        group.materials[key] = material;
        setting.materials[key] = material;
        return material;
    }

    /// <summary>The cached alpha mask of that path's file name, else the texture loaded from the path (and cached); null when missing.</summary>
    public static Texture? LoadAlphaTextureMask(string strPath, List<Texture> arrAlphaTexture)
    {
        var name = strPath[(strPath.LastIndexOf('/') + 1)..];
        for (int i = 0; i < arrAlphaTexture.Count; i++)
        {
            if (arrAlphaTexture[i].Name == name)
            {
                return arrAlphaTexture[i];
            }
        }

        var texture = GameHost.CurrentOrNull?.Resources.LoadTexture(strPath);
        if (texture is not null)
        {
            arrAlphaTexture.Add(texture);
        }

        Log.Info("Load ETC Alpha Texture: " + strPath);
        return texture;
    }

    private static Material MakeMaterial(SpriteRenderModeSetting setting, Texture? tex, int slot, List<Texture> arrAlphaTexture)
    {
        var shader = setting.shader ?? SpriteShaderLibrary.AlphaBlend;
        var material = new Material(shader) { MainTexture = tex, Name = setting.name + (tex is null ? "" : " " + tex.Name) };
        if (slot == (int)SpriteRenderMode.ETCAlpha)
        {
            var path = "Texture/" + (tex?.Name ?? "") + "_Alpha";
            var mask = LoadAlphaTextureMask(path, arrAlphaTexture);
            if (mask is not null)
            {
                material.SetTexture("_AlphaTex", mask);
            }
            else
            {
                Log.Error("Not found A texture: " + path);
            }
        }

        return material;
    }

    /// <summary>The table slot of a mode: None shares AlphaKey's; -1 for a value outside the table.</summary>
    private static int Slot(SpriteRenderMode rm)
    {
        int slot = rm == SpriteRenderMode.None ? 0 : (int)rm;
        return (uint)slot < ModeSlots ? slot : -1;
    }

    private static string[] MakeUnknownModeMessages()
    {
        var messages = new string[ModeSlots];
        for (int i = 0; i < ModeSlots; i++)
        {
            messages[i] = "unknown RenderMode " + (SpriteRenderMode)i;
        }

        return messages;
    }
}
