namespace BeadBurst.Engine;

/// <summary>
/// A small state machine built in code. The first state added is the default one. Each frame, in
/// LateUpdate, the animator takes at most one transition whose condition holds (the current state's
/// own transitions first, then the any-state ones); otherwise it advances the state's time by the
/// frame time × <see cref="speed"/>, raises the clip's events it passes, and at the end of a
/// non-looping clip moves on to the state's <see cref="AnimatorState.next"/> if it has one.
/// A trigger stays set until a transition uses it or it is reset. When the object is deactivated the
/// animator goes back to its default state and forgets its triggers (bools are kept).
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Frame times add up with float error; ends within this are reached.</summary>
    private const float Epsilon = 1e-5f;

    public float speed = 1f;
    public bool keepAnimatorStateOnDisable;

    private readonly Dictionary<string, AnimatorState> states = new();
    private readonly List<AnimationClip> clips = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly HashSet<string> triggers = new();
    private readonly Dictionary<string, bool> bools = new();
    private AnimatorState? current;
    private float time;
    private float eventsDoneUntil;
    private string? defaultStateName;

    public IReadOnlyList<AnimationClip> animationClips => clips;

    /// <summary>The state entered at start and after a deactivation; the first state added unless set.</summary>
    public string? defaultState
    {
        get => defaultStateName;
        set
        {
            if (value != null && !states.ContainsKey(value)) throw new ArgumentException($"no state \"{value}\"");
            defaultStateName = value;
        }
    }

    // ----- building -----

    public AnimatorState AddState(string name, float length, string? next = null, bool loop = false)
        => AddState(name, new AnimationClip(name, length, loop), next);

    public AnimatorState AddState(string name, AnimationClip clip, string? next = null)
    {
        var state = new AnimatorState(name, clip, next);
        states[name] = state;
        if (!clips.Contains(clip)) clips.Add(clip);
        if (defaultStateName == null)
        {
            defaultStateName = name;
            Enter(state);
        }
        return state;
    }

    /// <summary>A transition on a trigger; <paramref name="from"/> null means from any state.</summary>
    public AnimatorTransition AddTransition(string? from, string to, string trigger)
        => Add(new AnimatorTransition(from, to, trigger, null, false));

    /// <summary>A transition taken while the bool <paramref name="parameter"/> equals <paramref name="value"/>.</summary>
    public AnimatorTransition AddTransition(string? from, string to, string parameter, bool value)
        => Add(new AnimatorTransition(from, to, null, parameter, value));

    private AnimatorTransition Add(AnimatorTransition t)
    {
        transitions.Add(t);
        return t;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    // ----- parameters -----

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    // ----- playing -----

    /// <summary>Jumps to a state at once, at the given normalized time.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        _ = layer;
        if (!states.TryGetValue(stateName, out var s))
        {
            Debug.LogWarning($"animator on {gameObject.name} has no state \"{stateName}\"");
            return;
        }
        Enter(s);
        time = normalizedTime * s.length;
        eventsDoneUntil = time > 0 ? time : -1f;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        _ = layer;
        if (current == null) return new AnimatorStateInfo("", 0, 0, false, speed);
        float n = current.length > 0 ? time / current.length : 1f;
        return new AnimatorStateInfo(current.name, current.length, n, current.loop, speed * current.speed);
    }

    protected internal override void LateUpdate() => Advance(Time.deltaTime);

    protected internal override void OnDisable()
    {
        if (keepAnimatorStateOnDisable) return;
        triggers.Clear();
        if (defaultStateName != null) Enter(states[defaultStateName]);
    }

    /// <summary>One animation step of <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (current == null) return;
        if (TryTransition()) return;
        time += dt * speed * current.speed;
        RaiseEvents();
        if (current.loop || current.next == null || time + Epsilon < current.length) return;
        if (states.TryGetValue(current.next, out var next)) Enter(next);
    }

    private bool TryTransition()
    {
        foreach (var t in transitions)
            if (t.from == current!.name && Holds(t)) return Take(t);
        foreach (var t in transitions)
            if (t.from == null && t.to != current!.name && Holds(t)) return Take(t);
        return false;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.hasExitTime && current!.length > 0 && (time + Epsilon) / current.length < t.exitTime) return false;
        if (t.trigger != null) return triggers.Contains(t.trigger);
        if (t.boolName != null) return GetBool(t.boolName) == t.boolValue;
        return t.hasExitTime;
    }

    private bool Take(AnimatorTransition t)
    {
        if (!states.TryGetValue(t.to, out var target)) return false;
        if (t.trigger != null) triggers.Remove(t.trigger);
        Enter(target);
        return true;
    }

    private void Enter(AnimatorState s)
    {
        current = s;
        time = 0f;
        eventsDoneUntil = -1f; // events at 0 s fire on the first step
    }

    private void RaiseEvents()
    {
        var clip = current!.clip;
        if (clip.events.Count == 0) { eventsDoneUntil = time; return; }
        float from = eventsDoneUntil, to = time + Epsilon;
        eventsDoneUntil = to;
        var state = current;
        foreach (var e in clip.events)
        {
            if (!Passed(e.time, from, to, clip)) continue;
            Messages.Send(gameObject, e.functionName, null);
            if (current != state || destroyed) return; // an event changed the state
        }
    }

    private static bool Passed(float eventTime, float from, float to, AnimationClip clip)
    {
        if (!clip.loop || clip.length <= 0) return from < eventTime && eventTime <= to;
        for (float start = MathF.Floor(Math.Max(from, 0f) / clip.length) * clip.length; start <= to; start += clip.length)
        {
            float at = start + eventTime;
            if (from < at && at <= to) return true;
        }
        return false;
    }
}
