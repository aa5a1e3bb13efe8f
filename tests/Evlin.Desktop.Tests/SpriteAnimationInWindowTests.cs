using Evlin.Desktop.TestScenes;

namespace Evlin.Desktop.Tests;

/// <summary>
/// A sprite unit in the window: it cross-fades from idle to attack, its attack event arrives as a message, and a
/// line of bitmap-font text is drawn beside it; the screenshot shows the attack pose and the letters.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SpriteAnimationInWindowTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public async Task A_unit_cross_fades_to_its_attack_raises_its_event_and_text_is_drawn()
    {
        var shot = folder.File("sprite-animation.png");
        var result = await ProgramRunner.RunAsync(
            ProgramRunner.TestScenes,
            Display.Xvfb,
            ["--scene", TestSceneList.SpriteAnimation, "--frames", "40", "--screenshot", shot, "--data-dir", folder.File("data")]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var events = result.OutputLines.Where(l => l.StartsWith("StartAttack", StringComparison.Ordinal)).ToList();
        Assert.True(events.Count == 1, result.ToString());

        // The fade starts on frame 5 and the event sits 0.1 s into the attack: a few frames later, or on frame 5
        // itself when a busy machine makes that frame a long one.
        int frame = int.Parse(events[0].Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(frame, 5, 12);

        var picture = Screenshot.Load(shot);
        Assert.Equal((SpriteAnimationScene.Width, SpriteAnimationScene.Height), (picture.Width, picture.Height));
        var wrong = SpriteAnimationScene.Probes
            .Where(p => !Screenshot.Near(picture.At(p.X, p.Y), p.Expected, 8))
            .Select(p => $"{p.What} at ({p.X}, {p.Y}): {picture.At(p.X, p.Y)}, expected {p.Expected}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
