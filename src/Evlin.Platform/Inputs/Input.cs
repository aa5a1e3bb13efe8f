/*
 * Forwards each query to the input state of the current host, looked up anew on every access, so
 * nothing is cached here and a change of current host changes the answers. Down and up queries
 * hold only for the frame of the change, so callers need to ask every frame.
 */
using System.Numerics;

namespace Evlin.Platform.Inputs;

/// <summary>The current host's input (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => GameHost.Current.Input;

    public static Vector3 MousePosition => State.MousePosition;

    public static string InputString => State.InputString;

    public static float MouseScrollDelta => State.MouseScrollDelta;

    public static int TouchCount => State.TouchCount;

    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
}
