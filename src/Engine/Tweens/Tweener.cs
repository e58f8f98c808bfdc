namespace BeadBurst.Engine;

/// <summary>
/// One running tween, owned by a game object. It waits <see cref="TweenOptions.delay"/>, then takes
/// its start values and runs for its length, easing each step; at the end it lands exactly on the end
/// value and calls oncomplete (once; every cycle for looping tweens). A tween whose object is
/// destroyed (or about to be this frame) is dropped without any callback; on an inactive object it
/// waits. A tween started during a frame takes its first step in the next frame.
/// </summary>
public abstract class Tweener
{
    public readonly GameObject gameObject;
    public readonly TweenOptions options;
    internal readonly int createdFrame;
    private readonly TweenService service;
    private double elapsed;
    private double duration;
    private bool backward;

    public string? name => options.name;
    public bool started { get; private set; }
    public bool finished { get; private set; }
    public bool isRunning => started && !finished;
    protected EaseType ease { get; }

    /// <summary>Length of one cycle in seconds, known once the tween has started.</summary>
    public float length => (float)duration;

    internal Tweener(GameObject gameObject, TweenOptions options, TweenService service)
    {
        this.gameObject = gameObject;
        this.options = options;
        this.service = service;
        ease = options.easetype ?? service.defaultEaseType;
        createdFrame = Time.frameCount;
    }

    public void Stop() => finished = true;

    /// <summary>Takes the start values when the delay is over.</summary>
    protected abstract void Capture();

    /// <summary>How far the tween travels (for tweens by speed).</summary>
    protected abstract float Distance();

    /// <summary>Sets the tweened property at eased progress <paramref name="u"/>.</summary>
    protected abstract void Apply(float u);

    /// <summary>What onupdate receives.</summary>
    protected abstract float updateValue { get; }

    internal void Tick(float dt)
    {
        elapsed += dt;
        if (!started)
        {
            if (elapsed + 1e-6 < options.delay) return;
            elapsed -= options.delay;
            if (elapsed < 1e-6) elapsed = 0; // the delay ended on this step: start from the start value
            Begin();
            if (finished) return;
        }
        if (elapsed + 1e-6 >= duration) { EndCycle(); return; }
        float p = (float)(elapsed / duration);
        Apply(Easing.Evaluate(ease, backward ? 1f - p : p));
        Fire(options.onupdate, options.onupdatetarget);
    }

    private void Begin()
    {
        started = true;
        Capture();
        duration = options.speed is > 0 ? Distance() / options.speed.Value : Math.Max(0f, options.time ?? 1f);
        service.OnBegin(this);
        Fire(options.onstart, options.onstarttarget);
    }

    private void EndCycle()
    {
        Apply(Easing.Evaluate(ease, backward ? 0f : 1f));
        Fire(options.onupdate, options.onupdatetarget);
        switch (options.looptype)
        {
            case LoopType.none:
                finished = true;
                break;
            case LoopType.loop:
                elapsed = duration > 0 ? elapsed - duration : 0;
                break;
            case LoopType.pingPong:
                elapsed = duration > 0 ? elapsed - duration : 0;
                backward = !backward;
                break;
        }
        Fire(options.oncomplete, options.oncompletetarget);
    }

    internal bool ownerGone => gameObject.destroyed || gameObject.destroyPending;

    private void Fire(TweenCallback cb, EngineObject? target)
    {
        if (!cb.isSet || ownerGone) return;
        var t = target ?? gameObject;
        if (t.destroyed) return;
        cb.Invoke(t);
    }

    private void Fire(TweenValueCallback cb, EngineObject? target)
    {
        if (!cb.isSet || ownerGone) return;
        var t = target ?? gameObject;
        if (t.destroyed) return;
        cb.Invoke(t, updateValue);
    }
}
