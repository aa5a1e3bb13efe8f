/*
 * Clears the window to dark green through one camera while a behaviour counts its updates,
 * printing a line and requesting the quit on the third.
 */
using Evlin.Platform;
using Evlin.Platform.Rendering;

namespace Evlin.Desktop.TestScenes;

/// <summary>Asks the game to quit on its third frame, writing "quitting at frame N".</summary>
public static class QuitScene
{
    public static void Build()
    {
        SceneKit.PixelCamera("Main Camera", new Rect(0, 0, 1, 1), 0, layer: 0, CameraClearFlags.SolidColor, new Color(0, 0.5f, 0));
        new SceneObject("Quitter").AddComponent<Quitter>();
    }

    private sealed class Quitter : Behaviour
    {
        private int frames;

        protected override void Update()
        {
            // Equal only once, so further updates before the host stops write nothing more.
            if (++frames == 3)
            {
                Console.Out.WriteLine($"quitting at frame {frames}");
                GameHost.Current.RequestQuit();
            }
        }
    }
}
