namespace BeadBurst.Engine;

/// <summary>
/// Runs every tween of a world once per frame, after the routines, in the order they were started.
/// When a move or scale tween starts (after its delay) it stops the running tween of the same kind on
/// the same object, so the newest one wins; value tweens run side by side.
/// </summary>
public sealed class TweenService
{
    private readonly List<Tweener> running = new();

    /// <summary>Two-dimensional mode: orient-to-path turns objects about z only.</summary>
    public bool mode2D;

    public EaseType defaultEaseType = EaseType.easeOutExpo;

    internal TweenService(World world) { _ = world; }

    public int count => running.Count(t => !t.finished);

    public MoveTweener MoveTo(GameObject go, TweenOptions options) => Add(new MoveTweener(go, options, this));
    public ValueTweener ValueTo(GameObject go, TweenOptions options) => Add(new ValueTweener(go, options, this));
    public ScaleTweener ScaleTo(GameObject go, TweenOptions options) => Add(new ScaleTweener(go, options, this));

    private T Add<T>(T tween) where T : Tweener
    {
        if (!tween.ownerGone) running.Add(tween);
        else tween.Stop();
        return tween;
    }

    /// <summary>Stops every tween of the object.</summary>
    public void Stop(GameObject go)
    {
        foreach (var t in running)
            if (t.gameObject == go) t.Stop();
    }

    /// <summary>Stops the object's tweens of that name.</summary>
    public void Stop(GameObject go, string name)
    {
        foreach (var t in running)
            if (t.gameObject == go && t.name == name) t.Stop();
    }

    /// <summary>Stops every tween of that name, on any object.</summary>
    public void StopByName(string name)
    {
        foreach (var t in running)
            if (t.name == name) t.Stop();
    }

    public void StopAll()
    {
        foreach (var t in running) t.Stop();
    }

    /// <summary>The object's tweens that have not finished.</summary>
    public int Count(GameObject go) => running.Count(t => t.gameObject == go && !t.finished);

    internal void OnBegin(Tweener tween)
    {
        if (tween is ValueTweener) return;
        foreach (var other in running)
            if (other != tween && other.gameObject == tween.gameObject && other.GetType() == tween.GetType() && other.isRunning)
                other.Stop();
    }

    internal void Tick(float deltaTime)
    {
        int frame = Time.frameCount;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (t.finished) continue;
            if (t.ownerGone) { t.Stop(); continue; }
            if (t.createdFrame == frame || !t.gameObject.activeInHierarchy) continue;
            t.Tick(t.options.ignoretimescale ? Time.unscaledDeltaTime : deltaTime);
        }
        running.RemoveAll(t => t.finished);
    }

    /// <summary>
    /// Drops the tweens of an object that is being destroyed. Destroying only one of its components
    /// leaves them running; in every case a tween never calls back once its object is gone.
    /// </summary>
    internal void DropOwnedBy(GameObject go)
    {
        if (!go.destroyed && !go.destroyPending) return;
        foreach (var t in running)
            if (t.gameObject == go) t.Stop();
    }
}
