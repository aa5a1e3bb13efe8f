/*
 * Exercises the bar, slider, text field, popup list and button widgets through the input a player
 * would give and through their properties. Each test builds its own UiScene, queues taps, keys or
 * text on the headless input, and runs a frame so that the widget handles them. Sprites are
 * centred on their position unless the pivot is changed, so the design points tapped follow from
 * the sprite sizes.
 */
using Evlin.Platform.Inputs;
using Evlin.Platform.Ui;

namespace Evlin.Platform.Tests.Ui;

public sealed class UIWidgetsTests
{
    [Fact]
    public void A_bar_shows_its_value_by_fill_or_by_width_and_tells_changes()
    {
        var scene = new UiScene();
        var filled = scene.Sprite("fill", null, null, depth: 1, size: 200);
        filled.Type = UISpriteType.Filled;
        var gauge = scene.Add<UIProgressBar>("gauge");
        gauge.Foreground = filled;
        var changes = new List<float>();
        gauge.Changed += b => changes.Add(b.Value);

        gauge.Value = 0.25f;
        // Setting the same value again must not raise Changed, and 7 is clamped to 1, so three
        // assignments give two entries.
        gauge.Value = 0.25f;
        gauge.Value = 7f;
        Assert.Equal(1f, filled.FillAmount);
        Assert.Equal([0.25f, 1f], changes);

        var stretched = scene.Sprite("stretched", null, null, depth: 1, size: 200);
        stretched.Pivot = UIPivot.Left;
        var bar = scene.Add<UIProgressBar>("bar");
        bar.Foreground = stretched;
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1, so 0.3 snaps to 0.25 and the width becomes
        // 200 × 0.25 = 50.
        bar.NumberOfSteps = 5;
        bar.Value = 0.3f;
        Assert.Equal(0.25f, bar.Value);
        Assert.Equal(50f, stretched.Width);
    }

    [Fact]
    public void A_slider_follows_the_pointer_along_its_bar()
    {
        var scene = new UiScene();
        var back = scene.Sprite("Background", null, null, depth: 0, size: 200);
        back.AddClickArea();
        var slider = back.SceneObject.AddComponent<UISlider>();
        slider.Background = back;
        scene.Host.RunFrame();

        // The bar runs from −100 to 100, so a tap at 50 lies (50 + 100) / 200 = 0.75 along it.
        scene.TapAt(50, 0);

        Assert.Equal(0.75f, slider.Value, 3);
    }

    [Fact]
    public void A_text_field_takes_typed_text_while_selected()
    {
        var scene = new UiScene();
        var face = scene.Sprite("field", null, null, depth: 0, size: 200);
        face.AddClickArea();
        var input = face.SceneObject.AddComponent<UIInput>();
        input.Label = scene.Add<UILabel>("text");
        input.CharacterLimit = 8;
        var keyboard = UIKeyboard.Open();
        input.Keyboard = keyboard;
        string? submitted = null;
        input.Submitted += i => submitted = i.Value;

        // Text typed while the field is not selected is dropped, not kept for later: the value
        // below starts with "gold".
        scene.Input.Type("ignored");
        scene.Host.RunFrame();
        Assert.Equal("", input.Value);

        input.IsSelected = true;
        // Nine characters are typed against a limit of 8, so the last zero is cut off.
        scene.Input.Type("gold 5000");
        scene.Host.RunFrame();
        Assert.Equal("gold 500", input.Value);

        // A backspace can arrive as a typed character or as a key, and each removes one character:
        // "gold 500", "gold 50", "gold 5".
        scene.Input.Type("\b");
        scene.Host.RunFrame();
        scene.Input.TapKey(KeyCode.Backspace);
        scene.Host.RunFrame();
        // Return submits the value, and the label and the on-screen keyboard must hold the same
        // text by then.
        scene.Input.TapKey(KeyCode.Return);
        scene.Host.RunFrame();

        Assert.Equal("gold 5", submitted);
        Assert.Equal("gold 5", input.Label!.Text);
        Assert.Equal("gold 5", keyboard.Text);
        Assert.True(keyboard.Done);
    }

    [Fact]
    public void A_popup_list_opens_on_a_click_and_a_choice_closes_it()
    {
        var scene = new UiScene();
        var face = scene.Sprite("language", null, null, depth: 0, size: 200);
        face.Height = 40;
        face.AddClickArea();
        var popup = face.SceneObject.AddComponent<UIPopupList>();
        popup.Items.AddRange(["English", "French", "Korean"]);
        popup.ItemHeight = 40;
        scene.Host.RunFrame();

        scene.TapAt(0, 0);
        Assert.True(popup.IsOpen);
        scene.Host.RunFrame();

        // The second choice lies 1.5 items below the face's bottom edge (y −20).
        scene.TapAt(0, -20 - 60);
        Assert.Equal("French", popup.Value);
        Assert.False(popup.IsOpen);

        scene.TapAt(0, 0);
        scene.Host.RunFrame();
        // The face covers only x −100 to 100 and y −20 to 20, so this tap hits neither it nor a
        // choice; the list closes and keeps its value.
        scene.TapAt(400, 200);
        Assert.False(popup.IsOpen);
        Assert.Equal("French", popup.Value);
    }

    [Fact]
    public void A_button_shows_its_press_and_greys_while_switched_off()
    {
        var scene = new UiScene();
        var (widget, _, _) = scene.Button("button", depth: 0);
        var button = widget.SceneObject.AddComponent<UIButton>();
        scene.Host.RunFrame();

        var p = scene.ScreenOf(0, 0);
        scene.Input.Press(p.X, p.Y);
        scene.Host.RunFrame();
        Assert.True(widget.Color.R < 1f);

        scene.Input.Release();
        // The pointer also leaves the button, so the full colour is checked with the widget
        // neither pressed nor pointed at.
        scene.Input.MoveTo(1000, 600);
        scene.Host.RunFrame();
        Assert.Equal(1f, widget.Color.R);

        // No frame runs between these lines, so the IsEnabled setter must change the colour at
        // once.
        button.IsEnabled = false;
        Assert.Equal(0.5f, widget.Color.R);
        button.IsEnabled = true;
        Assert.Equal(1f, widget.Color.R);
    }
}
