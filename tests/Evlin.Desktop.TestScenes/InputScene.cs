using System.Globalization;
using Evlin.Platform;
using Evlin.Platform.Inputs;
using Evlin.Platform.Rendering;

namespace Evlin.Desktop.TestScenes;

/// <summary>
/// Writes the input the game sees to standard output, one line per event: "down X Y", "up X Y", "tap X Y" (down
/// and up within one frame), "typed TEXT", "key NAME", "key NAME held", "key NAME up", "size W H", "back". Quits on the back key.
/// The first frame writes "ready W H".
/// </summary>
public static class InputScene
{
    public static void Build()
    {
        SceneKit.PixelCamera("Main Camera", new Rect(0, 0, 1, 1), 0, layer: 0, CameraClearFlags.SolidColor, Color.Black);
        new SceneObject("Input log").AddComponent<InputLog>();
    }

    private sealed class InputLog : Behaviour
    {
        private static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();
        private readonly HashSet<KeyCode> heldReported = [];
        private int width;
        private int height;

        protected override void Start()
        {
            width = Screen.Width;
            height = Screen.Height;
            Write($"ready {width} {height}");
        }

        protected override void Update()
        {
            if (Screen.Width != width || Screen.Height != height)
            {
                width = Screen.Width;
                height = Screen.Height;
                Write($"size {width} {height}");
            }

            var p = Input.MousePosition;
            string at = string.Create(CultureInfo.InvariantCulture, $"{p.X:0} {p.Y:0}");
            if (Input.GetMouseButtonDown(0))
            {
                Write($"down {at}");
            }

            if (Input.GetMouseButtonUp(0))
            {
                Write($"up {at}");
            }

            if (Input.GetMouseButtonDown(0) && Input.GetMouseButtonUp(0))
            {
                Write($"tap {at}");
            }

            if (Input.InputString.Length > 0)
            {
                Write($"typed {Input.InputString.Replace("\b", "\\b").Replace("\n", "\\n")}");
            }

            foreach (var key in Keys)
            {
                if (key != KeyCode.None && Input.GetKeyDown(key))
                {
                    Write($"key {key}");
                }

                // Held on from an earlier frame: written once per press.
                if (key != KeyCode.None && Input.GetKey(key) && !Input.GetKeyDown(key) && heldReported.Add(key))
                {
                    Write($"key {key} held");
                }

                if (key != KeyCode.None && Input.GetKeyUp(key))
                {
                    Write($"key {key} up");
                    heldReported.Remove(key);
                }
            }

            if (Input.GetKeyDown(KeyCode.Escape))
            {
                Write("back");
                GameHost.Current.RequestQuit();
            }
        }

        private static void Write(string line)
        {
            Console.Out.WriteLine(line);
            Console.Out.Flush();
        }
    }
}
