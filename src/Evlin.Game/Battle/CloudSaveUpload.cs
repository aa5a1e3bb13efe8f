using System.Runtime.CompilerServices;
using Evlin.Platform;

namespace Evlin.Battle;

/// <summary>
/// The cloud copy asked for after a clear, per running game: by default a local stand-in that logs and counts the
/// requests; the cloud save, a test or a tool sets its own through <see cref="Current"/>.
/// </summary>
public sealed class CloudSaveUpload : ICloudSaveUpload
{
    private static readonly ConditionalWeakTable<GameHost, ICloudSaveUpload> uploads = new();

    /// <summary>The upload of the running game.</summary>
    public static ICloudSaveUpload Current
    {
        get => uploads.GetValue(GameHost.Current, static _ => new CloudSaveUpload());
        set => uploads.AddOrUpdate(GameHost.Current, value);
    }

    /// <summary>Uploads asked for through this stand-in.</summary>
    public int Count { get; private set; }

    public void UploadAfterClear()
    {
        Count++;
        Log.Info("Battle: the cloud copy of the save was asked for after a clear.");
    }
}
