/*
 * Tests the life of engine objects: when they are destroyed, how templates build them, how they
 * are found, and which components hear an application pause. Small private components record the
 * calls they get, and the tests compare those records after running frames with World.Step. Step
 * matters for the order of calls, because components start in it and destruction takes effect at
 * its end. A reference stays readable after that, and IsAlive tells whether its object still
 * exists.
 */
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class ObjectTests
{
    private sealed class Marker : Component
    {
        /// <summary>
        /// A count and not a flag, so that a second OnDestroy call on the same component would
        /// show.
        /// </summary>
        public int destroyedCalls;
        protected internal override void OnDestroy() => destroyedCalls++;
    }

    private sealed class PauseListener : Component
    {
        public readonly List<bool> heard = new();
        protected internal override void OnApplicationPause(bool pauseStatus) => heard.Add(pauseStatus);
    }

    [Fact]
    public void Application_pause_and_resume_reach_each_started_component_once_per_change()
    {
        var world = new World();
        var started = new GameObject("a").AddComponent<PauseListener>();
        var gone = new GameObject("c").AddComponent<PauseListener>();
        world.Step();
        EngineObject.Destroy(gone.gameObject);
        world.Step();
        // Made after the last Step, so it has not started when the pause arrives and must hear
        // nothing.
        var notStarted = new GameObject("b").AddComponent<PauseListener>();

        world.SetApplicationPaused(true);
        // Repeats the state already set, so it sends no message; the listener hears one true and
        // one false for three calls.
        world.SetApplicationPaused(true);
        world.SetApplicationPaused(false);

        Assert.Equal(new[] { true, false }, started.heard);
        Assert.Empty(notStarted.heard);
        Assert.Empty(gone.heard);
        Assert.False(world.applicationPaused);
    }

    [Fact]
    public void Destroy_mid_frame_takes_effect_at_the_end_of_the_frame()
    {
        var world = new World();
        var a = new GameObject("a");
        var child = new GameObject("child", a.transform);
        var m = child.AddComponent<Marker>();
        bool aliveDuringFrame = false;
        // The action runs inside Update, in the middle of a frame. It sees parent and child still
        // alive with destruction pending on the parent; only after Step returns are both gone.
        var killer = new GameObject("killer").AddComponent(new Killer(() =>
        {
            EngineObject.Destroy(a);
            aliveDuringFrame = a.IsAlive() && child.IsAlive() && a.destroyPending;
        }));
        world.Step();
        Assert.True(aliveDuringFrame);
        Assert.False(a.IsAlive());
        Assert.False(child.IsAlive());
        Assert.Equal(1, m.destroyedCalls);
        Assert.Null(GameObject.Find("child"));
        // Destroying an object that is already gone must be harmless and must not call OnDestroy
        // again, which the unchanged count shows.
        EngineObject.Destroy(a);
        world.Step();
        Assert.Equal(1, m.destroyedCalls);
        Assert.True(killer.IsAlive());
    }

    private sealed class Killer : Component
    {
        private Action? act;
        public Killer(Action act) { this.act = act; }
        /// <summary>
        /// Clears the action after its first run, so the later Step does not destroy the object a
        /// second time from here.
        /// </summary>
        protected internal override void Update() { act?.Invoke(); act = null; }
    }

    [Fact]
    public void Delayed_destroy_waits_game_time()
    {
        var world = new World();
        var go = new GameObject("x");
        world.Step();
        EngineObject.Destroy(go, 0.5f);
        // A frame is 1/60 of a second: after 29 frames about 0.483 s have passed, short of the 0.5
        // s delay, and the 30th reaches it.
        for (int i = 0; i < 29; i++) world.Step();
        Assert.True(go.IsAlive());
        world.Step();
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Set_or_none_treats_null_and_destroyed_alike()
    {
        var world = new World();
        GameObject? none = null;
        // Calling IsAlive on a null reference gives false instead of throwing, so callers need no
        // null check of their own.
        Assert.False(none.IsAlive());
        var c = new GameObject("c").AddComponent<Marker>();
        EngineObject.Destroy(c);
        world.Step();
        Assert.False(c.IsAlive());
        // Destroying a component leaves its object alive, and the dead component still leads to
        // that object, but a search on the object no longer finds it.
        Assert.True(c.gameObject.IsAlive());
        Assert.Null(c.gameObject.GetComponent<Marker>());
    }

    [Fact]
    public void Templates_build_fresh_trees_at_a_place()
    {
        var world = new World();
        // The action runs for each Instantiate on a new object, so two results share nothing but
        // the recipe.
        var t = new Template("ball", go =>
        {
            go.tag = "Sphere";
            go.AddComponent<Marker>();
            new GameObject("shadow", go.transform).transform.localPosition = new Vector3(0.07f, -0.07f, 0);
        });
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        // The given position is in world space even with a parent: under a parent at x = 10, world
        // x = 1 becomes local x = -9.
        var a = EngineObject.Instantiate(t, new Vector3(1, 2, 0), Quaternion.Identity, parent.transform);
        var b = EngineObject.Instantiate(t, new Vector3(3, 4, 0), Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 2, 0), a.transform.position);
        Assert.Equal(new Vector3(-9, 2, 0), a.transform.localPosition);
        Assert.Equal("Sphere", b.tag);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Sphere").Count);
        Assert.Equal(new Vector3(3.07f, 3.93f, 0), b.transform.Find("shadow")!.position);
        world.Step();
    }

    private sealed class Other : Component { }

    [Fact]
    public void Finding_components_by_type_gives_the_live_ones_on_active_objects_in_creation_order()
    {
        var world = new World();
        var a = new GameObject("a").AddComponent<Marker>();
        _ = new GameObject("o").AddComponent<Other>();
        var hidden = new GameObject("h");
        // Active by its own flag but below an object that is switched off, so the search has to
        // look at the parents too.
        var underHidden = new GameObject("u", hidden.transform).AddComponent<Marker>();
        var b = new GameObject("b").AddComponent<Marker>();
        var gone = new GameObject("g").AddComponent<Marker>();
        // Sits on the first object but is created after b, so it comes last: the order is that of
        // the components, not of their objects.
        var c = a.gameObject.AddComponent<Marker>();
        hidden.SetActive(false);
        EngineObject.Destroy(gone);
        world.Step();
        Assert.Equal(new[] { a, b, c }, world.FindObjectsOfType<Marker>());
        Assert.Same(a, world.FindObjectOfType<Marker>());
        hidden.SetActive(true);
        // Once its parent is active again the component returns to its place by creation, between
        // a and b, and not to the end. The static search gives the same kind of answer as the
        // world's.
        Assert.Equal(new[] { a, underHidden, b, c }, EngineObject.FindObjectsOfType<Marker>());
        Assert.Empty(world.FindObjectsOfType<Camera>());
    }
}
