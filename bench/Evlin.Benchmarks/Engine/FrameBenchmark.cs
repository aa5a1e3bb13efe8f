using BenchmarkDotNet.Attributes;
using Evlin.Platform;
using Evlin.Platform.Headless;

namespace Evlin.Benchmarks.Engine;

/// <summary>One frame of 2,000 active behaviours, each with an Update that sends one message to its object.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private GameHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Create();
        for (int i = 0; i < 2000; i++)
        {
            var obj = new SceneObject($"unit{i}");
            obj.AddComponent<Walker>();
            obj.AddComponent<DamageTaker>();
        }

        // Warm the message caches and the lists.
        host.RunFrames(100);
    }

    [Benchmark]
    public void Frame() => host.RunFrame();

    private sealed class Walker : Behaviour
    {
        protected override void Update() => SceneObject.SendMessage("set_damage", 1);
    }

    private sealed class DamageTaker : Behaviour
    {
        public int Damage { get; private set; }

        public void set_damage(int damage) => Damage += damage;
    }
}
