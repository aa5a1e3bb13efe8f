using Spritework.Internal;

namespace Spritework;

/// <summary>
/// An asset of the sprite package (a sprite, a sprite group, a sprite asset, an atlas, a render-mode setting): a
/// name, an instance id unique for the life of the process, enabled while it is loaded, and dead once destroyed.
/// Enabling is what loading does; the asset's own <see cref="OnEnable"/> then registers it.
/// </summary>
public abstract class AssetObject
{
    private static int nextInstanceId;
    private SpriteworkWorld? world;

    protected AssetObject(string name)
    {
        this.name = name;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
    }

    /// <summary>The asset's name (a sprite is registered under it).</summary>
    public string name { get; set; }

    /// <summary>A number unique to this asset for the life of the process.</summary>
    public int InstanceId { get; }

    /// <summary>True from <see cref="Enable"/> until <see cref="Disable"/> or <see cref="Destroy"/>.</summary>
    public bool IsEnabled { get; private set; }

    /// <summary>True once <see cref="Destroy"/> has run; a destroyed asset is no longer a live object.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The game this asset was enabled in.</summary>
    internal SpriteworkWorld World => world ?? SpriteworkWorld.Current;

    /// <summary>Whether <paramref name="asset"/> is a live asset: present and not destroyed.</summary>
    public static bool IsAlive(AssetObject? asset) => asset is not null && !asset.IsDestroyed;

    /// <summary>Loads the asset into the current game: it joins the look-up by id and runs its enable step.</summary>
    public void Enable()
    {
        if (IsEnabled || IsDestroyed)
        {
            return;
        }

        world = SpriteworkWorld.Current;
        IsEnabled = true;
        world.LoadedAssets[InstanceId] = new WeakReference<AssetObject>(this);
        OnEnable();
    }

    /// <summary>Unloads the asset: it runs its disable step and leaves the look-up by id.</summary>
    public void Disable()
    {
        if (!IsEnabled)
        {
            return;
        }

        IsEnabled = false;
        OnDisable();
        World.LoadedAssets.Remove(InstanceId);
    }

    /// <summary>Disables the asset and marks it dead.</summary>
    public void Destroy()
    {
        Disable();
        IsDestroyed = true;
    }

    /// <summary>The asset of kind <typeparamref name="T"/> with that instance id among the loaded ones, or null.</summary>
    internal static T? FindLoaded<T>(int id)
        where T : AssetObject
    {
        var loaded = SpriteworkWorld.Current.LoadedAssets;
        return loaded.TryGetValue(id, out var weak) && weak.TryGetTarget(out var asset) && asset is T found && !found.IsDestroyed ? found : null;
    }

    /// <summary>Runs when the asset is enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs when the asset is disabled.</summary>
    protected virtual void OnDisable()
    {
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
