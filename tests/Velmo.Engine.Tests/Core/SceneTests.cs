/*
 * Exercises scene loading and unloading on a headless host. The constructor registers builders for
 * scenes A and B, each making one named object, so a test can tell which scenes are open by
 * looking for inA and inB. A load or unload is requested first and then carried out by stepping
 * the host, so the assertions on its result come after a step.
 */
using Velmo.Engine.Core;
using Velmo.Engine.Scenes;

namespace Velmo.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly SceneSystem scenes;

    public SceneTests()
    {
        scenes = host.Runtime.Scenes;
        scenes.RegisterBuilder("A", _ => new GameObject("inA"));
        scenes.RegisterBuilder("B", _ => new GameObject("inB"));
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_single_load_destroys_what_is_not_kept()
    {
        scenes.LoadScene("A");
        host.Step();
        var inA = GameObject.Find("inA");
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        Assert.NotNull(inA);

        scenes.LoadScene("B", LoadSceneMode.Single);
        host.Step();
        // The reference itself is still non-null here; converting the object to bool is what tells
        // that it was destroyed.
        Assert.False(inA);
        Assert.True(kept);
        Assert.NotNull(GameObject.Find("inB"));
        Assert.Equal("B", scenes.ActiveScene.Name);
        Assert.Null(scenes.GetSceneByName("A"));
    }

    [Fact]
    public void An_additive_load_keeps_the_open_scenes()
    {
        scenes.LoadScene("A");
        host.Step();
        scenes.LoadScene("B", LoadSceneMode.Additive);
        host.Step();
        Assert.NotNull(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        // An additive load leaves the active scene as it was, so A keeps that role although B was
        // loaded later.
        Assert.Equal("A", scenes.ActiveScene.Name);
    }

    [Fact]
    public void Held_activation_stops_at_0_9_and_blocks_later_loads_until_allowed()
    {
        var held = scenes.LoadSceneAsync("A", LoadSceneMode.Additive);
        held.AllowSceneActivation = false;
        // Queued behind the held load. It has no hold of its own, yet it cannot finish before the
        // one ahead of it.
        var next = scenes.LoadSceneAsync("B", LoadSceneMode.Additive);
        Assert.Equal(0f, held.Progress);

        host.StepFrames(5);
        Assert.Equal(0.9f, held.Progress);
        Assert.False(held.IsDone);
        Assert.False(next.IsDone);
        Assert.Null(GameObject.Find("inA"));

        held.AllowSceneActivation = true;
        // One step is enough to finish both: the released load activates and the one waiting
        // behind it follows in the same frame.
        host.Step();
        Assert.True(held.IsDone);
        Assert.Equal(1f, held.Progress);
        Assert.True(next.IsDone);
        Assert.NotNull(GameObject.Find("inA"));
    }

    sealed class Wiring : Behaviour
    {
        public GameObject? Other;
        public bool SawOtherAtAwake;
        /// <summary>
        /// Records what Awake could see at that moment, since Other is set in the end either way.
        /// </summary>
        protected override void Awake() => SawOtherAtAwake = Other != null;
    }

    [Fact]
    public void Scene_objects_wake_after_the_builder_has_wired_them()
    {
        Wiring? w = null;
        scenes.RegisterBuilder("C", _ =>
        {
            var a = new GameObject("a");
            w = a.AddComponent<Wiring>();
            // Assigned after AddComponent has returned, so an Awake run inside AddComponent would
            // still see null and the test would fail.
            w.Other = new GameObject("b");
        });
        scenes.LoadScene("C");
        host.Step();
        Assert.True(w!.SawOtherAtAwake);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_game_goes_on()
    {
        using var log = new LogCapture();
        var op = scenes.LoadSceneAsync("Nowhere");
        // The failed operation is done at once, without a step, so code waiting on it does not
        // hang.
        Assert.True(op.IsDone);
        Assert.Contains(log.Errors, e => e.Contains("Nowhere"));
        host.Step();
    }

    [Fact]
    public void Unload_destroys_the_scene_objects()
    {
        scenes.LoadScene("A", LoadSceneMode.Additive);
        host.Step();
        var inA = GameObject.Find("inA");
        var op = scenes.UnloadSceneAsync("A");
        host.Step();
        Assert.True(op.IsDone);
        Assert.False(inA);
    }
}
