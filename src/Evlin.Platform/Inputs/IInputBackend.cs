namespace Evlin.Platform.Inputs;

/// <summary>Reads the input of a frame into a snapshot (the window's mouse and keyboard, or a test's script).</summary>
public interface IInputBackend
{
    void Poll(InputSnapshot into);
}
