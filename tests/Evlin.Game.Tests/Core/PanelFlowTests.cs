using System.Numerics;
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Rendering;
using Evlin.Platform.Ui;
using Xunit;

namespace Evlin.Tests.Core;

/// <summary>
/// A whole scene change as the player sees it: a button in one scene asks for the loading picture and fades to a
/// second scene, which withdraws the picture when it starts and, at the end of the fade, asks a question in the
/// message box; the player answers by tapping it.
/// </summary>
public sealed class PanelFlowTests
{
    /// <summary>The second scene's controller: withdraws the loading picture, then asks at the end of the fade.</summary>
    private sealed class RoomController : GameBasic
    {
        public UIRoot? Root { get; set; }

        public UIPanelMessageBox? Box { get; private set; }

        public List<int> Answers { get; } = [];

        public override void GUIGameEndMode_Destory()
        {
        }

        public override void did_fade_end()
        {
            var obj = GameHost.Current.Templates.Instantiate(PanelMessageBoxTemplate.Path, Root!.Camera!.Transform)!;
            obj.Transform.LocalPosition = new Vector3(0, 0, -550);
            Box = obj.GetComponent<UIPanelMessageBox>()!;
            Box.ShowMessage(null, GameData.GetText(1), MessageBoxType.OK, 10);
        }

        public override void ResponseMessageBox(int code) => Answers.Add(code);

        protected override void Start() => AutoFade.Instance.stop_loading();

        protected override void LateUpdate() => UIEventListener.UpdateClickEnabledTime();
    }

    [Fact]
    public void A_button_fades_through_the_loader_with_the_loading_picture_and_the_next_scene_asks_a_question()
    {
        using var flow = SceneFlow.Start();
        flow.WriteAsset("data/lang_en.txt", "0,Evlin\n1,Welcome$to$the$lobby.\n");
        UIRoot? titleRoot = null;
        flow.AddControlledScene("DemoTitle", (controller, root) =>
        {
            titleRoot = root;
            var button = UIBuilder.Button(root.SceneObject, "BtnPlay", 0, -100, "Play", UISpriteNames.ButtonYes, UIArt.YesColor, 10);
            GameData.Instance.AddClick(button, _ =>
            {
                AutoFade.Instance.start_loading();
                AutoFade.LoadLevel("DemoRoom", 1.5f, 1.5f, Color.Black);
            });
        });
        flow.Host.Scenes.Add("DemoRoom", () =>
        {
            var root = UIRoot.Create();
            var obj = new SceneObject("DemoRoom Controller") { Tag = GameBasic.GameStateTag };
            obj.AddComponent<RoomController>().Root = root;
        });
        flow.Host.StartScene("DemoTitle");
        flow.Host.RunFrames(2);

        // Before: the title's interface, no overlay.
        Assert.Empty(flow.Graphics.GuiQuads);
        flow.TapAt(titleRoot!, 0, -100);
        Assert.True(AutoFade.Fading);

        // During: black patches growing darker, then the loading picture over the loader scene.
        flow.Host.RunFrames(30);
        var half = Assert.Single(flow.Graphics.GuiQuads);
        Assert.InRange(half.Tint.A, 0.4f, 0.6f);
        flow.Host.RunUntil(() => AutoFade.Instance.m_loadingShown, 100);
        flow.Host.RunFrame();
        Assert.Equal(3, flow.Graphics.GuiQuads.Count);
        Assert.Equal(1f, flow.Graphics.GuiQuads[0].Tint.A);

        // After: the room shows its question; a tap on OK answers it.
        flow.RunUntilFadeEnds();
        flow.Host.RunFrames(10);
        var room = (RoomController)GameBasic.Instance!;
        Assert.Equal("DemoRoom", flow.Host.Scenes.ActiveName);
        Assert.Empty(flow.Graphics.GuiQuads);
        Assert.NotNull(room.Box);
        Assert.Equal("Welcome to the lobby.", room.Box.m_strComment!.Text);
        Assert.Equal(5, room.Root!.DrawnWidgetCount);

        flow.TapAt(room.Root, 0, -90);

        Assert.Equal([10], room.Answers);
        Assert.False(room.Box.SceneObject.ActiveSelf);
    }
}
