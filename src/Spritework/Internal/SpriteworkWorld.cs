using System.Runtime.CompilerServices;
using Evlin.Platform;

namespace Spritework.Internal;

/// <summary>
/// Everything the sprite package keeps for one running game: the sprite manager's layers, the render-mode table,
/// texture ids, the sprite registry by name, the loaded atlases and the batch renderers' shared buffers.
/// Each game host has its own, so games run side by side (tests) never see each other's sprites; code that runs
/// with no host (tools) shares one detached world.
/// </summary>
internal sealed class SpriteworkWorld
{
    private static readonly ConditionalWeakTable<GameHost, SpriteworkWorld> Worlds = new();
    private static readonly SpriteworkWorld Detached = new();

    [ThreadStatic]
    private static WeakReference<GameHost>? lastHost;

    [ThreadStatic]
    private static SpriteworkWorld? lastWorld;

    /// <summary>The sprite manager: 32 layers of renderer groups.</summary>
    public SpriteManager SpriteManager { get; } = new();

    /// <summary>One render-mode group per mode value 0 to 15.</summary>
    public SpriteRenderModeGroup?[] RenderModeGroups { get; set; } = new SpriteRenderModeGroup?[SpriteMaterialManager.ModeSlots];

    public TextureGUIDManager TextureIds { get; } = new();

    /// <summary>Every enabled sprite by name, held weakly.</summary>
    public Dictionary<string, List<WeakReference<Sprite>>> NameSpritePairs { get; } = new(StringComparer.Ordinal);

    /// <summary>Enabled assets by instance id, for the look-ups of groups and sprite assets by id.</summary>
    public Dictionary<int, WeakReference<AssetObject>> LoadedAssets { get; } = [];

    /// <summary>Loaded atlases by name.</summary>
    public Dictionary<string, SpriteAtlasAsset> Atlases { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Sprite groups loaded with the atlases, by name.</summary>
    public Dictionary<string, SpriteGroup> Groups { get; } = new(StringComparer.Ordinal);

    /// <summary>The built-in render-mode settings of this game, made on first use.</summary>
    public Dictionary<SpriteRenderMode, SpriteRenderModeSetting> BuiltinSettings { get; } = [];

    /// <summary>Vertex, index and primitive buffers shared by every batch renderer of this game.</summary>
    public BatchBuffers Batch { get; } = new();

    /// <summary>Size classes of sub-mesh index arrays.</summary>
    public List<FixedIntArrayAllocator.FixedArrayInfo> IndexArrayClasses { get; } = [];

    /// <summary>Batch renderers alive in this game.</summary>
    public int LiveBatchRenderers { get; set; }

    /// <summary>
    /// The renderers that lay themselves out in the physics step. They are run once after each fixed step of the
    /// game instead of each being called by the engine's fixed pass, which every other renderer would pay for too.
    /// </summary>
    public List<SpriteRenderer> PhysicsStepRenderers { get; } = [];

    private bool physicsStepHooked;

    /// <summary>Takes a renderer into the physics step pass (the game's fixed steps run it from then on).</summary>
    public void AddPhysicsStepRenderer(SpriteRenderer renderer)
    {
        PhysicsStepRenderers.Add(renderer);
        if (!physicsStepHooked && GameHost.CurrentOrNull is { } host)
        {
            physicsStepHooked = true;
            host.AfterFixedStep.Add(RunPhysicsStep);
        }
    }

    /// <summary>Lays out the renderers of the physics step pass; those that left it (other pass, destroyed) are dropped.</summary>
    private void RunPhysicsStep()
    {
        var list = PhysicsStepRenderers;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var renderer = list[i];
            if (renderer.TakePhysicsStep())
            {
                list[kept++] = renderer;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }

    /// <summary>The world of the game host current on this thread, or the detached one.</summary>
    public static SpriteworkWorld Current
    {
        get
        {
            var host = GameHost.CurrentOrNull;
            if (host is null)
            {
                return Detached;
            }

            if (lastWorld is not null && lastHost is not null && lastHost.TryGetTarget(out var last) && ReferenceEquals(last, host))
            {
                return lastWorld;
            }

            var world = Worlds.GetValue(host, static _ => new SpriteworkWorld());
            lastHost = new WeakReference<GameHost>(host);
            lastWorld = world;
            return world;
        }
    }
}
