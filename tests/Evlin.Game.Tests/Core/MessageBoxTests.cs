/*
 * Drives the message box through simulated taps and checks its buttons, its text and who receives
 * the answer code. OpenBox starts a scene and hangs the box under the interface camera, Show
 * displays a question and lets the opening animation finish, and TapAt then presses a design
 * point. An answer goes to the asking object if there is one, otherwise to the scene's controller,
 * whose Heard list records it. The centred OK button lies at x 0, Yes at -120 and No at 120, all
 * at y -90. The flow must be disposed at the end of each test.
 */
using Evlin.Content;
using Evlin.Core;
using Evlin.Platform;
using Evlin.Platform.Ui;
using Xunit;

namespace Evlin.Tests.Core;

public sealed class MessageBoxTests
{
    /// <summary>An object that asked a question and writes down the answers it gets.</summary>
    private sealed class Asker : Behaviour
    {
        public List<int> Answers { get; } = [];

        /// <summary>
        /// Asker overrides nothing and implements no interface, and the box is handed only its
        /// SceneObject, so the answer finds this method by name. Renaming it would leave Answers
        /// empty.
        /// </summary>
        public void ResponseMessageBox(int code) => Answers.Add(code);
    }

    /// <summary>Answers a question by asking another one with the same box.</summary>
    private sealed class FollowUp : Behaviour
    {
        public UIPanelMessageBox? Box { get; set; }

        public void ResponseMessageBox(int code)
        {
            // The box is reopened from inside its own answer. This works only if the box closes
            // before it delivers the code; closing afterwards would hide the new question.
            Box!.SceneObject.SetActive(true);
            Box.ShowMessage(null, "Saved. Load it now?", MessageBoxType.YesNo, 36);
        }
    }

    /// <summary>
    /// The scene must be started before the box is made, because its build callback is what sets
    /// root, and the box is attached to that root's camera.
    /// </summary>
    private static (SceneFlow Flow, UIRoot Root, UIPanelMessageBox Box) OpenBox()
    {
        var flow = SceneFlow.Start();
        UIRoot? root = null;
        flow.AddControlledScene("Lobby", (controller, r) => root = r);
        flow.Host.StartScene("Lobby");
        var obj = flow.Host.Templates.Instantiate(PanelMessageBoxTemplate.Path, root!.Camera!.Transform)!;
        // The box sits at depth -550, in front of interface objects at depth 0 such as the sprite
        // in the test of presses behind it.
        obj.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -550);
        var box = obj.GetComponent<UIPanelMessageBox>()!;
        return (flow, root, box);
    }

    /// <summary>
    /// The box is activated before ShowMessage. The 12 frames are 0.3 simulated seconds, enough for
    /// the intro to reach full size, so that the buttons are where the taps expect them.
    /// </summary>
    private static void Show(SceneFlow flow, UIPanelMessageBox box, SceneObject? asker, MessageBoxType layout, int code)
    {
        box.SceneObject.SetActive(true);
        box.ShowMessage(asker, "Are you sure quit?", layout, code);
        flow.Host.RunFrames(12);
        // This time is static and so outlives a single box; zeroing it keeps an earlier click wait
        // from swallowing the tap that follows.
        UIEventListener.OnClickEnabledTime = 0;
    }

    [Fact]
    public void The_layout_decides_the_buttons_and_the_text_is_shown()
    {
        var (flow, _, box) = OpenBox();
        // A deconstructed tuple cannot carry a using, so this second variable exists only to
        // dispose the flow when the test ends.
        using var _ = flow;

        Show(flow, box, null, MessageBoxType.OK, 0);
        Assert.True(box.m_BtnCenterOK!.ActiveSelf);
        Assert.False(box.m_BtnOK!.ActiveSelf);
        Assert.False(box.m_BtnCancel!.ActiveSelf);
        Assert.Equal("Are you sure quit?", box.m_strComment!.Text);

        // The same box is shown again without being closed, so the new layout has to hide the
        // centre button as well as show the other two.
        Show(flow, box, null, MessageBoxType.YesNo, 110);
        Assert.False(box.m_BtnCenterOK.ActiveSelf);
        Assert.True(box.m_BtnOK.ActiveSelf);
        Assert.True(box.m_BtnCancel.ActiveSelf);
    }

    [Theory]
    [InlineData(MessageBoxType.OK, 0f)]
    [InlineData(MessageBoxType.YesNo, -120f)]
    public void Without_an_asker_the_scene_controller_hears_the_code(MessageBoxType layout, float buttonX)
    {
        var (flow, root, box) = OpenBox();
        using var _ = flow;
        Show(flow, box, null, layout, 110);

        flow.TapAt(root, buttonX, -90);

        Assert.Equal(["answer 110"], ((TestController)GameBasic.Instance!).Heard);
        Assert.False(box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void With_an_asker_the_asker_hears_the_code_and_the_controller_does_not()
    {
        var (flow, root, box) = OpenBox();
        using var _ = flow;
        var asker = new SceneObject("Option panel").AddComponent<Asker>();
        Show(flow, box, asker.SceneObject, MessageBoxType.YesNo, 26);

        flow.TapAt(root, -120, -90);

        Assert.Equal([26], asker.Answers);
        Assert.Empty(((TestController)GameBasic.Instance!).Heard);
    }

    [Fact]
    public void No_only_closes_the_box()
    {
        var (flow, root, box) = OpenBox();
        using var _ = flow;
        var asker = new SceneObject("Option panel").AddComponent<Asker>();
        Show(flow, box, asker.SceneObject, MessageBoxType.YesNo, 36);

        // This is the No button. The box closes, but code 36 reaches neither the asker nor the
        // controller.
        flow.TapAt(root, 120, -90);

        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Empty(asker.Answers);
        Assert.Empty(((TestController)GameBasic.Instance!).Heard);
    }

    [Fact]
    public void The_box_takes_every_press_meant_for_what_lies_behind_it()
    {
        var (flow, root, box) = OpenBox();
        using var _ = flow;
        var behind = new SceneObject("behind");
        behind.Transform.SetParent(root.Transform, worldPositionStays: false);
        behind.Transform.LocalPosition = new System.Numerics.Vector3(400, 250, 0);
        behind.AddComponent<UISprite>().AddClickArea();
        var clicks = new List<string>();
        GameData.Instance.AddClick(behind, o => clicks.Add(o.Name));
        Show(flow, box, null, MessageBoxType.OK, 0);

        // The tap hits the sprite's centre, well away from the OK button, so the press must be
        // taken by the box without closing it.
        flow.TapAt(root, 400, 250);

        Assert.Empty(clicks);
        Assert.True(box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_answer_that_asks_again_keeps_the_box_open_with_the_new_question()
    {
        var (flow, root, box) = OpenBox();
        using var _ = flow;
        var follow = new SceneObject("Cloud save").AddComponent<FollowUp>();
        follow.Box = box;
        Show(flow, box, follow.SceneObject, MessageBoxType.OK, 26);

        flow.TapAt(root, 0, -90);

        Assert.True(box.SceneObject.ActiveSelf);
        // The second question's code has replaced the 26 that was just answered.
        Assert.Equal(36, box.m_responseCode);
        Assert.Equal("Saved. Load it now?", box.m_strComment!.Text);
    }

    [Fact]
    public void Hiding_a_panel_without_an_intro_only_deactivates_it_and_with_one_shrinks_the_intro()
    {
        var (flow, _, box) = OpenBox();
        using var _ = flow;
        var plain = new SceneObject("plain").AddComponent<UIPanelBasic>();

        plain.OnOut();
        Assert.False(plain.SceneObject.ActiveSelf);

        // The box has an intro, so hiding it also sets the intro's scale to zero, from which the
        // next OnIn grows it back to one.
        box.OnOut();
        Assert.False(box.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.Zero, box.m_popupIntro!.Transform.LocalScale);

        box.SceneObject.SetActive(true);
        box.OnIn();
        flow.Host.RunFrames(12);
        Assert.Equal(System.Numerics.Vector3.One, box.m_popupIntro.Transform.LocalScale);
    }
}
