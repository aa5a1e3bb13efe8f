using System.Numerics;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.AssetViewer;

/// <summary>
/// The message box template drawn by the interface kit over the title picture ("sheet-panel"), so the panel
/// atlas and the panel font can be judged the way the game shows them.
/// </summary>
public static class PanelSheetScene
{
    public static void Register(GameHost host)
    {
        PanelTemplates.Register(host);
        host.Scenes.Add("sheet-panel", Build);
    }

    private static void Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.3f, 0.45f, 0.6f);
        camera.CullingMask = 0;
        camera.Depth = -1;
        if (!GameData.Initialized)
        {
            GameData.initialize();
        }

        var root = UIRoot.Create();
        new SceneObject("Asker").AddComponent<Asker>().Root = root;
    }

    /// <summary>Opens the box once the root has its camera (objects wake at the end of the scene's build).</summary>
    private sealed class Asker : Behaviour
    {
        public UIRoot? Root { get; set; }

        protected override void Start()
        {
            var obj = GameHost.Current.Templates.Instantiate(PanelMessageBoxTemplate.Path, Root!.Camera!.Transform)!;
            obj.Transform.LocalPosition = new Vector3(0, 0, -550);
            obj.GetComponent<UIPanelMessageBox>()!.ShowMessage(null, "Save your progress to the server?", MessageBoxType.YesNo, 26);
        }
    }
}
