/*
 * Checks scene changes, objects built from templates, and lookups by name and tag. Scenes and
 * templates are registered on the host as builder functions, which the static Scenes and Templates
 * classes then run on request. A scene load is only requested by Scenes.Load and takes effect when
 * the frame is run, so the tests look at the state before and after RunFrame. Marker records what
 * its Awake saw and reports its own destruction.
 */
using Evlin.Platform.Headless;

namespace Evlin.Platform.Tests.Core;

public sealed class SceneAndTemplateTests
{
    private readonly GameHost host = TestHost.Create();

    private sealed class Marker : Behaviour
    {
        public bool AwokeWithValue { get; private set; }

        public int Value { get; set; }

        /// <summary>
        /// The list belongs to the test, so it can still be read once the object is gone; null
        /// means nothing is reported.
        /// </summary>
        public List<string>? Destroyed { get; set; }

        /// <summary>
        /// True only if Value was set before Awake ran, which is how the template test detects the
        /// order.
        /// </summary>
        protected internal override void Awake() => AwokeWithValue = Value == 42;

        protected internal override void OnDestroy() => Destroyed?.Add(Name);
    }

    [Fact]
    public void A_scene_load_happens_at_the_end_of_the_frame_and_keeps_only_kept_objects()
    {
        var destroyed = new List<string>();
        host.Scenes.Add("Loader", () => new SceneObject("loader thing").AddComponent<Marker>().Destroyed = destroyed);
        host.Scenes.Add("Battle", () => new SceneObject("battle thing"));
        host.StartScene("Loader");
        var kept = new SceneObject("manager");
        // Only the parent is marked; the child attached below has to survive through it.
        SceneObject.KeepAcrossLoads(kept);
        var keptChild = new SceneObject("manager child");
        keptChild.Transform.SetParent(kept.Transform);

        Scenes.Load("Battle");
        Assert.NotNull(SceneObject.Find("loader thing"));
        Assert.Equal("Loader", Scenes.ActiveName);

        host.RunFrame();

        Assert.Equal("Battle", Scenes.ActiveName);
        // Indexes follow the order of registration: Loader is 0, Battle is 1.
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.Null(SceneObject.Find("loader thing"));
        Assert.Equal(["loader thing"], destroyed);
        Assert.NotNull(SceneObject.Find("battle thing"));
        Assert.Same(kept, SceneObject.Find("manager"));
        Assert.Same(keptChild, SceneObject.Find("manager child"));
    }

    [Fact]
    public void Loading_by_index_and_unknown_names()
    {
        host.Scenes.Add("GameToLobby", () => new SceneObject("zero"));
        host.Scenes.Add("GameLogo", () => new SceneObject("one"));
        host.StartScene("GameLogo");

        Scenes.Load(0);
        host.RunFrame();
        Assert.Equal("GameToLobby", Scenes.ActiveName);

        // A sink that does nothing keeps messages from the two bad loads out of the test output.
        Log.SetThreadSink((_, _) => { });
        try
        {
            Scenes.Load("Nowhere");
            // Only indexes 0 and 1 exist here, so this request, like the unknown name, must leave
            // the active scene in place.
            Scenes.Load(7);
        }
        finally
        {
            Log.SetThreadSink(null);
        }

        host.RunFrame();
        Assert.Equal("GameToLobby", Scenes.ActiveName);
    }

    [Fact]
    public void A_template_instance_is_named_after_the_template_and_wakes_after_it_is_built()
    {
        // Value is set after AddComponent, so the component may wake only once the builder has
        // returned.
        host.Templates.Register("prefabs/mob00@2x", () =>
        {
            var root = new SceneObject("built");
            root.AddComponent<Marker>().Value = 42;
            new SceneObject("shadow").Transform.SetParent(root.Transform);
            return root;
        });

        // The different casing shows that lookup ignores case. The name comes from the last part
        // of the registered path plus "(Clone)", replacing the builder's own "built".
        var made = Templates.Instantiate("Prefabs/MOB00@2x")!;

        Assert.Equal("mob00@2x(Clone)", made.Name);
        Assert.True(made.GetComponent<Marker>()!.AwokeWithValue);
        Assert.Equal("shadow", made.Transform.GetChild(0).SceneObject.Name);
        Assert.Null(Templates.Instantiate("prefabs/missing"));
    }

    [Fact]
    public void Pooled_objects_are_found_by_name_and_tag_in_creation_order()
    {
        host.Templates.Register("prefabs/arrow00", () => new SceneObject { Tag = "Arrow" });
        var first = Templates.Instantiate("prefabs/arrow00")!;
        var second = Templates.Instantiate("prefabs/arrow00")!;
        var third = Templates.Instantiate("prefabs/arrow00")!;

        Assert.Same(first, SceneObject.Find("arrow00(Clone)"));

        // Back in the pool: inactive objects are not found; reactivated ones keep their place.
        first.SetActive(false);
        Assert.Same(second, SceneObject.Find("arrow00(Clone)"));
        var tagged = new List<SceneObject>();
        SceneObject.FindAllWithTag("Arrow", tagged);
        Assert.Equal([second, third], tagged);

        first.SetActive(true);
        tagged.Clear();
        SceneObject.FindAllWithTag("Arrow", tagged);
        // Reactivation puts the first object back at the front, not behind the two that stayed
        // active.
        Assert.Equal([first, second, third], tagged);
        Assert.Same(first, SceneObject.FindWithTag("Arrow"));
    }
}
