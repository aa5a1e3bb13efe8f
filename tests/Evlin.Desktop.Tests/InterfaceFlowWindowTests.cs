using System.Globalization;
using Evlin.Content;
using Evlin.Desktop.TestScenes;
using Evlin.Platform.Rendering;

namespace Evlin.Desktop.Tests;

/// <summary>
/// The interface in the real window under a virtual X display: a tap (injected with xdotool) on the title's Play
/// button fades through the loader, with the black fade and the loading picture, into a room that asks a question in
/// the message box; a tap on OK answers it. Screenshots before, during and after show each step.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class InterfaceFlowWindowTests : IDisposable
{
    private const int Tolerance = 24;

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact(needsInput: true)]
    public async Task A_tap_fades_through_the_loading_picture_and_the_message_box_is_answered_by_a_tap()
    {
        string data = folder.File("data");
        string output = folder.File("output.txt");
        string script = $$"""
            set -u
            program --scene {{UiFlowScenes.Title}} --frames 6000 --data-dir '{{data}}' > '{{output}}' &
            pid=$!
            win=$(timeout 60 xdotool search --sync --onlyvisible --name '^Evlin$' | head -1)
            if [ -z "$win" ]; then echo "no window titled Evlin" >&2; kill $pid; exit 3; fi
            wait_for() {
                for i in $(seq 900); do
                    grep -q "$1" '{{output}}' && return 0
                    kill -0 $pid 2>/dev/null || return 1
                    sleep 0.1
                done
                return 1
            }
            tap() { xdotool mousemove --window "$win" "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; }
            wait_for '^shot title' || { echo "the title never showed" >&2; kill $pid; exit 4; }
            tap $(grep -m1 '^shot title' '{{output}}' | sed 's/.*play at //')
            wait_for '^shot box' || { echo "the question never showed" >&2; kill $pid; exit 5; }
            tap $(grep -m1 '^shot box' '{{output}}' | sed 's/.*ok at //')
            wait $pid
            code=$?
            cat '{{output}}'
            exit $code
            """;

        var result = await ProgramRunner.RunScriptAsync(Display.Xvfb, script);

        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = result.OutputLines;
        string[] shots = ["title", "fading", "loading", "box", "after"];
        Assert.Equal(shots, lines.Where(l => l.StartsWith("shot ", StringComparison.Ordinal)).Select(l => l.Split(' ')[1]).ToArray());
        Assert.Contains($"answer {UiFlowScenes.QuestionCode}", lines);

        // Before: the title's colour, and the Play button's face where the tap went.
        var title = Shot("title");
        AssertNear(title, 40, 40, UiFlowScenes.TitleColor, "title background");
        AssertNear(title, 533 - 60, 420, UIArt.YesColor.ToColor32(), "Play button");

        // During: the same picture darkened by the fade's alpha, then the loading picture over its background.
        float alpha = float.Parse(Note(lines, "fading", "alpha"), CultureInfo.InvariantCulture);
        var fading = Shot("fading");
        AssertNear(fading, 40, 40, Darken(UiFlowScenes.TitleColor, alpha), "darkening title");
        var loading = Shot("loading");
        AssertNear(loading, 533, 320, Colour(Note(lines, "loading", "picture")), "loading picture");
        AssertNear(loading, 40, 40, Colour(Note(lines, "loading", "background")), "loading background");

        // The question: the box's frame over the dimmed room, and its OK button.
        var box = Shot("box");
        // Inside the frame, clear of its drawn rim and rounded corners (the frame's picture is tinted by its colour).
        AssertNear(box, 533 + 200, 320 - 60, Blend(UIArt.FrameColor.ToColor32(), Darken(UiFlowScenes.RoomColor, UIArt.DimColor.A), UIArt.FrameColor.A), "box frame");
        AssertNear(box, 40, 40, Darken(UiFlowScenes.RoomColor, UIArt.DimColor.A), "dimmed room");
        AssertNear(box, 533 - 60, 410, UIArt.YesColor.ToColor32(), "OK button");

        // After: the room alone, the box gone.
        var after = Shot("after");
        AssertNear(after, 533 + 200, 320 - 60, UiFlowScenes.RoomColor, "room where the box was");
        AssertNear(after, 533 - 60, 410, UiFlowScenes.RoomColor, "room where OK was");
    }

    private static string Note(string[] lines, string shot, string key)
    {
        string line = lines.First(l => l.StartsWith("shot " + shot, StringComparison.Ordinal));
        var words = line.Split(' ');
        int at = Array.IndexOf(words, key);
        return key == "alpha" ? words[at + 1] : string.Join(' ', words[(at + 1)..(at + 4)]);
    }

    private static Color32 Colour(string rgb)
    {
        var parts = rgb.Split(' ').Select(p => byte.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        return new Color32(parts[0], parts[1], parts[2]);
    }

    private static Color32 Darken(Color32 color, float by) =>
        new((byte)MathF.Round(color.R * (1 - by)), (byte)MathF.Round(color.G * (1 - by)), (byte)MathF.Round(color.B * (1 - by)));

    private static Color32 Blend(Color32 over, Color32 under, float alpha) =>
        new((byte)MathF.Round((over.R * alpha) + (under.R * (1 - alpha))), (byte)MathF.Round((over.G * alpha) + (under.G * (1 - alpha))), (byte)MathF.Round((over.B * alpha) + (under.B * (1 - alpha))));

    private Screenshot Shot(string name) => Screenshot.Load(Path.Combine(folder.File("data"), "shots", name + ".png"));

    private static void AssertNear(Screenshot shot, int x, int y, Color32 expected, string what)
    {
        var actual = shot.At(x, y);
        Assert.True(Screenshot.Near(actual, expected, Tolerance), $"{what} at ({x}, {y}): {actual}, expected about {expected}");
    }
}
