using System.Globalization;
using System.Numerics;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Desktop.TestScenes;

/// <summary>
/// Saves the screenshots of the interface window test, kept across scene loads. What a frame shows is decided at the
/// end of its updates and read back at the start of the next frame, when the picture is complete: "title" once the
/// title has shown a while, "fading" half-way into the darkening, "loading" with the loading picture, "box" once the
/// question has popped in, "after" a little after it was answered (then the program quits).
/// </summary>
internal sealed class UiFlowRecorder : Behaviour
{
    private readonly HashSet<string> taken = [];
    private string? pending;
    private string pendingNote = "";
    private int titleFrames;
    private int boxFrames;
    private int afterFrames = -1;
    private UIPanelMessageBox? box;
    private UIRoot? boxRoot;

    public static UiFlowRecorder? Instance { get; private set; }

    public static void Ensure()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            var obj = new SceneObject("Flow recorder");
            SceneObject.KeepAcrossLoads(obj);
            Instance = obj.AddComponent<UiFlowRecorder>();
        }
    }

    public void Watch(UIPanelMessageBox messageBox, UIRoot root)
    {
        box = messageBox;
        boxRoot = root;
    }

    public void Answered() => afterFrames = 0;

    protected override void Update()
    {
        if (pending is null)
        {
            return;
        }

        string name = pending;
        pending = null;
        if (GameHost.Current.Graphics is not MonoGameGraphicsBackend drawing || drawing.ReadFrame() is not { } frame)
        {
            Console.WriteLine($"no picture for {name}");
            return;
        }

        string folder = Path.Combine(GameHost.Current.DataFolder, "shots");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), PngCodec.Encode(frame.Width, frame.Height, frame.Pixels));
        Console.WriteLine($"shot {name}{pendingNote}");
        if (name == "after")
        {
            GameHost.Current.RequestQuit();
        }
    }

    protected override void LateUpdate()
    {
        var fade = AutoFade.Fading ? AutoFade.Instance : null;
        string scene = Scenes.ActiveName;
        if (scene == UiFlowScenes.Title && fade is null && ++titleFrames == 20)
        {
            var root = FindRoot();
            Take("title", root is null ? "" : " play at " + WindowPoint(root, UiFlowScenes.PlayAt));
        }
        else if (fade is not null && !fade.m_loadingShown && fade.m_alpha >= 0.45f && fade.m_alpha <= 0.7f)
        {
            Take("fading", string.Create(CultureInfo.InvariantCulture, $" alpha {fade.m_alpha:0.000}"));
        }
        else if (fade is not null && fade.m_loadingShown && fade.m_alpha >= 1f)
        {
            Take("loading", " picture " + Texel(fade.m_texLoading, 202, 89) + " background " + Texel(fade.m_texLoading, 250, 250));
        }
        else if (box is not null && box.SceneObject.ActiveSelf && fade is null && ++boxFrames == 20)
        {
            Take("box", " ok at " + WindowPoint(boxRoot!, UiFlowScenes.OkAt));
        }
        else if (afterFrames >= 0 && ++afterFrames == 10)
        {
            Take("after", "");
        }
    }

    private static UIRoot? FindRoot()
    {
        var system = UISystem.Current;
        return system.RootCount > 0 ? system.GetRoot(system.RootCount - 1) : null;
    }

    /// <summary>A design point as window pixels from the top-left, "X Y".</summary>
    private static string WindowPoint(UIRoot root, Vector2 design)
    {
        var screen = root.DesignToScreenPoint(new Vector3(design, 0));
        return string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(screen.X)} {(int)MathF.Round(Screen.Height - screen.Y)}");
    }

    /// <summary>The colour of a texel (column, row from the top) as "R G B".</summary>
    private static string Texel(Texture? texture, int x, int y)
    {
        if (texture is null)
        {
            return "none";
        }

        var c = texture.GetPixel(x, texture.Height - 1 - y);
        return string.Create(CultureInfo.InvariantCulture, $"{c.R} {c.G} {c.B}");
    }

    private void Take(string name, string note)
    {
        if (taken.Add(name))
        {
            pending = name;
            pendingNote = note;
        }
    }
}
