using BenchmarkDotNet.Attributes;
using Evlin.Platform.Headless;

namespace Evlin.Benchmarks.Battle;

/// <summary>
/// One frame of a heavy battle at its busiest (hard wave 60, every soldier bought), headless: the units' logic, the
/// controller, the HUD and the sprite layout and batching of the three 2D cameras, without a graphics device.
/// </summary>
[MemoryDiagnoser]
public class BattleFrameBenchmark
{
    private HeavyBattle battle = null!;

    /// <summary>Units on the field when measuring starts.</summary>
    public int Units { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        battle = new HeavyBattle(new HeadlessGraphicsBackend(1067, 640));
        battle.FillField(60);
        for (int i = 0; i < 400; i++)
        {
            battle.Frame();
        }

        Units = battle.UnitsOnField;
        Console.WriteLine($"// units on the field: {Units}");
    }

    [GlobalCleanup]
    public void Cleanup() => battle.Dispose();

    [Benchmark]
    public void BusiestFrame()
    {
        battle.Host.MakeCurrent();
        battle.Frame();
    }
}
