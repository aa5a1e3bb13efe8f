namespace Evlin.Battle;

/// <summary>
/// The cloud copy of the save that a cleared battle offers when the player presses Next. The options panel's cloud save
/// takes this over; until it does, <see cref="CloudSaveUpload.Current"/> answers with a local stand-in that only
/// records the request.
/// </summary>
public interface ICloudSaveUpload
{
    /// <summary>Offers the cloud copy of the save, just written after a clear.</summary>
    void UploadAfterClear();
}
