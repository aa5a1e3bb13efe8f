/*
 * Forwards each call to the store of whichever host is current, so callers need no host reference.
 */
using Evlin.Platform.Audio;
using Evlin.Platform.Rendering;

namespace Evlin.Platform;

/// <summary>The current host's game files (see <see cref="ResourceStore"/>).</summary>
public static class Resources
{
    /// <summary>
    /// Looked up on every call, not cached, so a changed GameHost.Current applies from the next
    /// call.
    /// </summary>
    private static ResourceStore Store => GameHost.Current.Resources;

    public static string? LoadText(string path) => Store.LoadText(path);

    public static byte[]? LoadBytes(string path) => Store.LoadBytes(path);

    public static Texture? LoadTexture(string path) => Store.LoadTexture(path);

    public static AudioClip? LoadAudioClip(string path) => Store.LoadAudioClip(path);

    public static void UnloadUnusedAssets() => Store.UnloadUnusedAssets();
}
