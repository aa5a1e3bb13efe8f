using Evlin.Desktop.TestScenes;

namespace Evlin.Desktop.Tests;

/// <summary>
/// Real window input under a virtual X display, injected with xdotool: the mouse as the first touch (y counted
/// from the bottom), a click shorter than a frame, typed text, a resize, and Escape as the back key that quits.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact(needsInput: true)]
    public async Task The_game_sees_mouse_keys_text_and_resizes_and_quits_on_escape()
    {
        var shot = folder.File("resized.png");
        string script = $$"""
            set -u
            program --scene {{TestSceneList.Input}} --frames 4000 --screenshot '{{shot}}' --data-dir '{{folder.File("data")}}' &
            pid=$!
            win=$(timeout 60 xdotool search --sync --onlyvisible --name '^Evlin$' | head -1)
            if [ -z "$win" ]; then echo "no window titled Evlin" >&2; kill $pid; exit 3; fi
            sleep 0.5
            xdotool mousemove --window "$win" 200 100
            sleep 0.2
            xdotool click 1
            sleep 0.2
            xdotool mousemove --window "$win" 300 150 mousedown 1
            sleep 0.2
            xdotool mousemove --window "$win" 320 160
            sleep 0.2
            xdotool mouseup 1
            sleep 0.2
            xdotool type ab
            sleep 0.2
            xdotool key Return
            sleep 0.2
            xdotool keydown Left
            sleep 0.2
            xdotool keyup Left
            sleep 0.2
            xdotool windowsize "$win" 800 500
            sleep 0.5
            xdotool key Escape
            wait $pid
            """;

        var result = await ProgramRunner.RunScriptAsync(Display.Xvfb, script);

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.OutputLines;
        Assert.True(lines.Length > 0 && lines[0] == "ready 1067 640", result.ToString());

        // A click with no pause between press and release lands within one frame.
        Assert.Contains("tap 200 540", lines);

        // A held press, moved before the release: window y 150 and 160 are 490 and 480 from the bottom of 640.
        Assert.Contains("down 300 490", lines);
        Assert.Contains("up 320 480", lines);

        // Enter reaches the text as a line break; Escape is no text.
        Assert.Equal("ab\\n", string.Concat(lines.Where(l => l.StartsWith("typed ", StringComparison.Ordinal)).Select(l => l["typed ".Length..])));

        // A key struck faster than a frame is still pressed and released; a held one is pressed, then released later.
        Assert.Contains("key Return", lines);
        Assert.Contains("key Return up", lines);
        Assert.DoesNotContain("key Return held", lines);
        int leftDown = Array.IndexOf(lines, "key LeftArrow");
        Assert.True(leftDown >= 0, result.ToString());
        Assert.Equal(["key LeftArrow held", "key LeftArrow up"], lines[(leftDown + 1)..(leftDown + 3)]);
        Assert.Contains("size 800 500", lines);
        Assert.Equal("back", lines[^1]);

        var picture = Screenshot.Load(shot);
        Assert.Equal((800, 500), (picture.Width, picture.Height));
    }

    [WindowFact(needsInput: true)]
    public async Task A_window_widened_to_21_by_9_reads_clicks_at_its_right_edge_in_its_own_pixels()
    {
        // 1493 x 640 is 21:9. The X pointer stops at the edge of the virtual screen, so the screen is made wide
        // enough for the whole window and the window is moved to its left edge first.
        var shot = folder.File("wide.png");
        string script = $$"""
            set -u
            out='{{folder.File("out.txt")}}'
            program --scene {{TestSceneList.Input}} --frames 4000 --screenshot '{{shot}}' --data-dir '{{folder.File("data")}}' > "$out" &
            pid=$!
            trap 'cat "$out"' EXIT
            win=$(timeout 60 xdotool search --sync --onlyvisible --name '^Evlin$' | head -1)
            if [ -z "$win" ]; then echo "no window titled Evlin" >&2; kill $pid; exit 3; fi
            sleep 0.5
            xdotool windowmove "$win" 0 0
            xdotool windowsize "$win" 1493 640

            # The clicks wait until the game has seen the new size, however busy the machine is.
            for i in $(seq 300); do grep -q '^size 1493 640$' "$out" && break; sleep 0.1; done
            sleep 0.2
            xdotool mousemove --window "$win" 1485 600 mousedown 1
            sleep 0.2
            xdotool mouseup 1
            sleep 0.2
            xdotool mousemove --window "$win" 1100 20 mousedown 1
            sleep 0.2
            xdotool mouseup 1
            sleep 0.2
            xdotool key Escape
            wait $pid
            """;

        var result = await ProgramRunner.RunScriptAsync(Display.Xvfb, script, screen: "1600x900");

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.OutputLines;
        int resized = Array.IndexOf(lines, "size 1493 640");
        Assert.True(resized > 0, result.ToString());

        // Window pixels are the game's pixels: no squeeze back to the first width of 1067, y still from the bottom.
        var after = lines[(resized + 1)..];
        Assert.Contains("down 1485 40", after);
        Assert.Contains("up 1485 40", after);
        Assert.Contains("down 1100 620", after);
        Assert.Contains("up 1100 620", after);
        Assert.Equal("back", lines[^1]);

        var picture = Screenshot.Load(shot);
        Assert.Equal((1493, 640), (picture.Width, picture.Height));
    }
}
