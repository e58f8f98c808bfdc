/*
 * Pins down the order in which a world calls its components, by having them write to a log that is
 * compared line by line. Recorder covers a whole life, from Awake to OnDestroy, with a coroutine
 * and a delayed call in between. Probe covers the order among several objects, and what happens
 * when one is created or throws during Update.
 */
using System.Collections;
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so it is shared by all Recorders: a test has to clear it first, and two tests
        /// using it must not run at the same time.
        /// </summary>
        public static readonly List<string> log = new();
        public string id = "";
        protected internal override void Awake() => log.Add($"{id}:Awake");
        protected internal override void OnEnable() => log.Add($"{id}:OnEnable");
        protected internal override void Start()
        {
            log.Add($"{id}:Start");
            // The routine runs up to its first yield inside this call, so routine-first is logged
            // before the first Update.
            StartCoroutine(Routine());
            // A delay of zero does not mean at once: the call waits for the Routines phase of the
            // same frame, after Update and before LateUpdate.
            Invoke(nameof(Delayed), 0f);
        }
        protected internal override void Update() => log.Add($"{id}:Update@{Time.frameCount}");
        protected internal override void LateUpdate() => log.Add($"{id}:Late@{Time.frameCount}");
        protected internal override void OnDisable() => log.Add($"{id}:OnDisable");
        protected internal override void OnDestroy() => log.Add($"{id}:OnDestroy");
        private IEnumerator Routine()
        {
            log.Add($"{id}:routine-first@{Time.frameCount}");
            // Waits one frame, then resumes in the Routines phase: started in frame 1, the second
            // half logs in frame 2, between Update and LateUpdate.
            yield return null;
            log.Add($"{id}:routine-second@{Time.frameCount}@{World.current.phase}");
        }
        private void Delayed() => log.Add($"{id}:invoke@{Time.frameCount}@{World.current.phase}");
    }

    [Fact]
    public void Life_cycle_runs_in_the_written_order()
    {
        Recorder.log.Clear();
        var world = new World();
        var go = new GameObject("a");
        go.AddComponent(new Recorder { id = "a" });
        // Awake and OnEnable have run by the time AddComponent returns, while Start waits for the
        // first step.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, Recorder.log);

        world.Step();
        world.Step();
        Assert.Equal(new[]
        {
            "a:Awake", "a:OnEnable",
            "a:Start", "a:routine-first@1", "a:Update@1", "a:invoke@1@Routines", "a:Late@1",
            "a:Update@2", "a:routine-second@2@Routines", "a:Late@2",
        }, Recorder.log);

        Recorder.log.Clear();
        EngineObject.Destroy(go);
        // Destroy only marks the object. It still gets the Update and LateUpdate of the next step,
        // and is disabled and destroyed after them.
        Assert.Empty(Recorder.log);
        world.Step();
        Assert.Equal(new[] { "a:Update@3", "a:Late@3", "a:OnDisable", "a:OnDestroy" }, Recorder.log);
        Assert.False(go.IsAlive());
        world.Step();
        Assert.Equal(4, Recorder.log.Count);
    }

    [Fact]
    public void Updates_follow_creation_order_and_late_comers_start_next_frame()
    {
        var log = new List<string>();
        var world = new World();
        Probe Make(string id) => new GameObject(id).AddComponent(new Probe(id, log));
        var first = Make("1");
        Make("2");
        // The frame check keeps this to one new object; without it, each later frame would add
        // another "3".
        first.onUpdate = () => { if (Time.frameCount == 1) Make("3"); };
        world.Step();
        // Object 3 already exists here, but an object made during Update gets its own first Update
        // in the next frame.
        Assert.Equal(new[] { "1", "2" }, log);
        log.Clear();
        world.Step();
        Assert.Equal(new[] { "1", "2", "3" }, log);
    }

    private sealed class Probe : Component
    {
        private readonly string id;
        private readonly List<string> log;
        public Action? onUpdate;
        public Probe(string id, List<string> log) { this.id = id; this.log = log; }
        protected internal override void Update()
        {
            log.Add(id);
            onUpdate?.Invoke();
        }
    }

    [Fact]
    public void Exceptions_in_a_component_are_logged_and_the_frame_goes_on()
    {
        Debug.ClearErrors();
        Debug.console = false;
        var world = new World();
        var log = new List<string>();
        var bad = new GameObject("bad").AddComponent(new Probe("bad", log));
        bad.onUpdate = () => throw new InvalidOperationException("boom");
        new GameObject("good").AddComponent(new Probe("good", log));
        world.Step();
        // The object that throws comes first in creation order, so "good" in the log proves that
        // the exception did not end the pass.
        Assert.Equal(new[] { "bad", "good" }, log);
        Assert.Contains(Debug.errors, e => e.Contains("boom"));
        Debug.ClearErrors();
        Debug.console = true;
    }
}
