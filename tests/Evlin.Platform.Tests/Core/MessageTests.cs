/*
 * Checks how SceneObject.SendMessage finds methods by name on an object's components and calls
 * them, with or without an argument. Two behaviours act as receivers: one keeps a text log of its
 * calls, the other sums damage. The tests cover missing receivers, inactive objects, methods that
 * return an enumerator and, by counting allocated bytes, that repeated sends create no garbage.
 */
using System.Collections;
using Evlin.Platform.Headless;

namespace Evlin.Platform.Tests.Core;

public sealed class MessageTests
{
    private readonly GameHost host = TestHost.Create();

    /// <summary>
    /// The methods are reached by string, private ones included, so renaming one breaks the tests
    /// without a compile error.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<string> Got { get; } = [];

        private void set_damage(int damage) => Got.Add($"damage {damage}");

        private void did_fade_end() => Got.Add("fade end");

        public void initialize(bool fromPool) => Got.Add($"initialize {fromPool}");

        public void set_target(SceneObject target) => Got.Add($"target {target.Name}");

        private IEnumerator die_actor()
        {
            Got.Add("dying");
            yield return null;
            Got.Add("dead");
        }
    }

    private sealed class OtherReceiver : Behaviour
    {
        public int Damage { get; private set; }

        /// <summary>
        /// Adds up instead of logging, so the handler itself allocates nothing and the total shows
        /// how many sends arrived.
        /// </summary>
        public void set_damage(int damage) => Damage += damage;
    }

    [Fact]
    public void Every_component_with_the_method_receives_the_message()
    {
        var obj = new SceneObject("unit");
        var a = obj.AddComponent<Receiver>();
        var b = obj.AddComponent<OtherReceiver>();

        obj.SendMessage("set_damage", 7);
        obj.SendMessage("did_fade_end");
        obj.SendMessage("initialize", false);
        obj.SendMessage("set_target", new SceneObject("enemy"));

        // The damage message reaches both components; the other three have a handler only on
        // Receiver and still pass without trouble on the other one.
        Assert.Equal(["damage 7", "fade end", "initialize False", "target enemy"], a.Got);
        Assert.Equal(7, b.Damage);
    }

    [Fact]
    public void A_method_without_a_parameter_takes_a_message_with_an_argument()
    {
        var obj = new SceneObject("unit");
        var a = obj.AddComponent<Receiver>();

        obj.SendMessage("did_fade_end", 3);

        Assert.Equal(["fade end"], a.Got);
    }

    [Theory]
    [InlineData(SendMessageOptions.DontRequireReceiver, 0)]
    [InlineData(SendMessageOptions.RequireReceiver, 1)]
    public void A_message_without_receiver_is_an_error_only_when_a_receiver_is_required(SendMessageOptions options, int errors)
    {
        var lines = new List<string>();
        Log.SetThreadSink((_, line) => lines.Add(line));
        try
        {
            var obj = new SceneObject("lonely");
            obj.AddComponent<OtherReceiver>();
            // The name is sent once with an argument and once without, so a required receiver
            // gives two error lines (1 * 2) and an optional one gives none.
            obj.SendMessage("no_such_method", 1, options);
            obj.SendMessage("no_such_method", options);
        }
        finally
        {
            Log.SetThreadSink(null);
        }

        Assert.Equal(errors * 2, lines.Count);
    }

    [Fact]
    public void An_inactive_object_gets_no_messages()
    {
        var obj = new SceneObject("unit");
        var a = obj.AddComponent<Receiver>();
        obj.SetActive(false);

        obj.SendMessage("set_damage", 1);

        Assert.Empty(a.Got);
    }

    [Fact]
    public void A_receiver_that_returns_a_task_runs_as_a_task()
    {
        var obj = new SceneObject("unit");
        var a = obj.AddComponent<Receiver>();

        obj.SendMessage("die_actor");
        // The part up to the first yield runs inside SendMessage itself; the rest needs a frame.
        Assert.Equal(["dying"], a.Got);

        host.RunFrame();
        Assert.Equal(["dying", "dead"], a.Got);
    }

    [Fact]
    public void A_typed_message_allocates_nothing_once_warm()
    {
        var obj = new SceneObject("unit");
        var receiver = obj.AddComponent<OtherReceiver>();
        // Warms up both the found and the missing path, so that one-time work such as compiling
        // methods falls outside the measurement. It also adds 0 + 1 + ... + 9 = 45 damage.
        for (int i = 0; i < 10; i++)
        {
            obj.SendMessage("set_damage", i);
            obj.SendMessage("missing", i);
        }

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            obj.SendMessage("missing", i);
            obj.SendMessage("set_damage", 1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 45 from the warm-up plus 1000 sends of 1.
        Assert.Equal(1045, receiver.Damage);
    }

    [Fact]
    public void An_argument_for_a_method_without_a_parameter_is_dropped_without_garbage()
    {
        var obj = new SceneObject("unit");
        var receiver = obj.AddComponent<Receiver>();
        obj.SendMessage("did_fade_end", 3);
        // Room for the 101 entries is reserved up front; otherwise the list would grow inside the
        // measured loop and count as garbage.
        receiver.Got.Capacity = 200;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            obj.SendMessage("did_fade_end", i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(101, receiver.Got.Count);
    }
}
