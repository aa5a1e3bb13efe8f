using BenchmarkDotNet.Attributes;
using Evlin.Benchmarks.Battle;
using Evlin.Desktop;

namespace Evlin.Benchmarks.Desktop;

/// <summary>
/// The heavy battle of <see cref="BattleFrameBenchmark"/> drawn in the game's window through the MonoGame backend,
/// waiting for the driver to finish each frame: the whole frame the player's machine does, against the 25 ms of one
/// frame at 40 frames a second.
/// </summary>
[MemoryDiagnoser]
public class BattleWindowBenchmark
{
    private BenchmarkWindow window = null!;
    private GpuFinish gpu = null!;
    private MonoGameGraphicsBackend backend = null!;
    private HeavyBattle battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        window = BenchmarkWindow.Open();
        gpu = GpuFinish.Find();
        backend = new MonoGameGraphicsBackend(window.GraphicsDevice);
        battle = new HeavyBattle(backend);
        battle.FillField(60);
        for (int i = 0; i < 400; i++)
        {
            battle.Frame();
        }

        Console.WriteLine($"// units on the field: {battle.UnitsOnField}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        battle.Dispose();
        backend.Dispose();
        window.Dispose();
    }

    [Benchmark]
    public void BusiestFrameInTheWindow()
    {
        battle.Host.MakeCurrent();
        battle.Frame();
        backend.CopyFrameToWindow();
        gpu.Wait();
    }
}
