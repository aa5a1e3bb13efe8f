using System.Globalization;
using System.Numerics;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;

namespace Evlin.Desktop.TestScenes;

/// <summary>
/// Two scenes for the interface window test: a title with a Play button that asks for the loading picture and fades
/// to a room; the room withdraws the loading picture when it starts and, at the end of the fade, asks a question in
/// the message box. A recorder kept across the scene change saves screenshots into the data folder's "shots" at
/// each step and writes a line for each ("shot NAME", with where to click next); the room writes "answer CODE"
/// when the box is answered, then the program quits.
/// </summary>
public static class UiFlowScenes
{
    public const string Title = "ui-title";
    public const string Room = "ui-room";

    /// <summary>The title's background.</summary>
    public static readonly Color32 TitleColor = new(110, 24, 36);

    /// <summary>The room's background.</summary>
    public static readonly Color32 RoomColor = new(24, 96, 104);

    /// <summary>Where the Play button and the box's OK button sit, in design pixels from the centre.</summary>
    public static readonly Vector2 PlayAt = new(0, -100);

    public static readonly Vector2 OkAt = new(0, -90);

    /// <summary>The code the room's question carries.</summary>
    public const int QuestionCode = 10;

    public static void Register(GameHost host)
    {
        host.Scenes.Add(Title, BuildTitle);
        host.Scenes.Add(Room, BuildRoom);
    }

    private static void BuildTitle()
    {
        if (!GameData.Initialized)
        {
            GameData.initialize();
        }

        Background(TitleColor);
        var root = UIRoot.Create();
        var play = UIBuilder.Button(root.SceneObject, "BtnPlay", PlayAt.X, PlayAt.Y, "Play", UISpriteNames.ButtonYes, UIArt.YesColor, 10);
        GameData.Instance.AddClick(play, _ =>
        {
            AutoFade.Instance.start_loading();
            AutoFade.LoadLevel(Room, 1.5f, 1.5f, Color.Black);
        });
        var controller = new SceneObject("Title Controller") { Tag = GameBasic.GameStateTag }.AddComponent<FlowController>();
        controller.m_gamestage = Title;
        UiFlowRecorder.Ensure();
    }

    private static void BuildRoom()
    {
        Background(RoomColor);
        var root = UIRoot.Create();
        var controller = new SceneObject("Room Controller") { Tag = GameBasic.GameStateTag }.AddComponent<FlowController>();
        controller.m_gamestage = Room;
        controller.Root = root;
    }

    private static void Background(Color32 color)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = color;
        camera.CullingMask = 0;
        camera.Depth = -1;
    }

    /// <summary>Both scenes' controller: the room withdraws the loading picture and asks its question at the fade's end.</summary>
    private sealed class FlowController : GameBasic
    {
        public UIRoot? Root { get; set; }

        public UIPanelMessageBox? Box { get; private set; }

        public override void GUIGameEndMode_Destory()
        {
        }

        public override void did_fade_end()
        {
            if (Root is null)
            {
                return;
            }

            var obj = GameHost.Current.Templates.Instantiate(PanelMessageBoxTemplate.Path, Root.Camera!.Transform)!;
            obj.Transform.LocalPosition = new Vector3(0, 0, -550);
            Box = obj.GetComponent<UIPanelMessageBox>()!;
            Box.ShowMessage(null, Localization.Get("ServerSave"), MessageBoxType.OK, QuestionCode);
            UiFlowRecorder.Instance?.Watch(Box, Root);
        }

        public override void ResponseMessageBox(int code)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"answer {code}"));
            UiFlowRecorder.Instance?.Answered();
        }

        protected override void Start()
        {
            if (Root is not null)
            {
                AutoFade.Instance.stop_loading();
            }
        }

        protected override void LateUpdate() => UIEventListener.UpdateClickEnabledTime();
    }
}
