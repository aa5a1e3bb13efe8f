/*
 * Measures host frames over an interface tree that is built once and then disturbed a little
 * before each frame. Setup creates the host first, takes the pointer input from it, and hangs ten
 * rows under one root. Frame then moves that pointer and changes one bar through the fields Setup
 * filled, so Setup must have run before it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Evlin.Platform;
using Evlin.Platform.Headless;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Benchmarks.Ui;

/// <summary>
/// One frame of a busy lobby screen: 10 list rows of 20 widgets (sprites of two atlases and labels with colour codes),
/// a bar and a button on each row, and the pointer moving over the rows; the interface is gathered and batched into
/// its mesh every frame.
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmark
{
    private GameHost host = null!;
    private HeadlessInputBackend input = null!;
    private UIProgressBar[] bars = [];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Create();
        input = host.HeadlessInput();
        var root = UIRoot.Create();
        var icons = MakeAtlas("icons");
        var frames = MakeAtlas("frames");
        bars = new UIProgressBar[10];
        for (int row = 0; row < 10; row++)
        {
            // Rows step down by 60, from y 280 for row 0 to y -260 for row 9.
            var rowObject = Child(root.SceneObject, "Contents" + row.ToString("00"), 0, 280 - (row * 60));
            for (int i = 0; i < 16; i++)
            {
                var sprite = Child(rowObject, "icon" + i, -480 + (i * 60), 0).AddComponent<UISprite>();
                // Icons 0, 4, 8 and 12 use the other atlas, so both textures are mixed within a
                // row and across depths 0 to 2.
                sprite.Atlas = i % 4 == 0 ? frames : icons;
                sprite.SpriteName = "s" + (i % 8);
                sprite.Width = sprite.Height = 48;
                sprite.Depth = i % 3;
            }

            for (int i = 0; i < 3; i++)
            {
                var label = Child(rowObject, "label" + i, -300 + (i * 300), 0).AddComponent<UILabel>();
                label.Text = "[ffd040]Lv 12[-] Unlocked At Wave 30";
                label.FontSize = 18;
                label.Depth = 5;
            }

            var fill = Child(rowObject, "Foreground", 300, -20).AddComponent<UISprite>();
            fill.Atlas = frames;
            fill.SpriteName = "s1";
            fill.Type = UISpriteType.Filled;
            fill.Width = 200;
            fill.Height = 12;
            fill.Depth = 6;
            bars[row] = rowObject.AddComponent<UIProgressBar>();
            bars[row].Foreground = fill;

            var button = Child(rowObject, "button", 450, 0).AddComponent<UISprite>();
            button.Width = 120;
            button.Height = 50;
            button.Depth = 7;
            button.AddClickArea();
            UIEventListener.Get(button.SceneObject).Click += static _ => { };
        }

        // These frames run before measuring and leave the frame counter at 0, so the first Frame
        // call works with 1.
        host.RunFrames(100);
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        // The pointer stays within x 400 to 599 and y 100 to 499, jumping back when a remainder
        // wraps.
        input.MoveTo(400 + (frame % 200), 100 + (frame % 400));
        // One bar changes per frame, each in turn: frame 37 sets bar 7 to 0.37, and frame 47 sets
        // it to 0.47.
        bars[frame % 10].Value = (frame % 100) / 100f;
        host.RunFrame();
    }

    private static UIAtlas MakeAtlas(string name)
    {
        var atlas = new UIAtlas(new Texture(256, 256, null, name), name);
        for (int i = 0; i < 8; i++)
        {
            // Eight cells in two rows of four; s5, for example, starts at (64, 64). The names s0
            // to s7 match those Setup asks for.
            atlas.Add("s" + i, new UISpriteData((i % 4) * 64, (i / 4) * 64, 64, 64, 8, 8, 8, 8));
        }

        return atlas;
    }

    private static SceneObject Child(SceneObject parent, string name, float x, float y)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Set after parenting, so x and y are offsets from the parent.
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj;
    }
}
