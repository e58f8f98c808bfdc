namespace BeadBurst.Engine;

/// <summary>One named animation playing (or queued) on a track of a <see cref="SkeletonAnimation"/>.</summary>
public sealed class TrackEntry
{
    public readonly string name;
    public readonly int trackIndex;
    public readonly bool loop;
    public readonly float duration;

    /// <summary>For a queued entry: seconds after the previous entry started at which this one starts.</summary>
    public float delay { get; internal set; }

    /// <summary>Seconds since the entry started (negative while an entry on an empty track waits out its delay).</summary>
    public float trackTime { get; internal set; }

    public float timeScale = 1f;

    /// <summary>Raised each time the animation plays to its end (every loop for a looping one).</summary>
    public event Action<TrackEntry>? Complete;

    internal TrackEntry(string name, int trackIndex, bool loop, float duration)
    {
        this.name = name;
        this.trackIndex = trackIndex;
        this.loop = loop;
        this.duration = duration;
    }

    /// <summary>The time inside the animation: wraps for a looping one, holds at the end otherwise.</summary>
    public float animationTime
    {
        get
        {
            float t = Math.Max(0f, trackTime);
            if (duration <= 0) return 0f;
            return loop ? t % duration : Math.Min(t, duration);
        }
    }

    /// <summary>True once a non-looping animation has played to its end.</summary>
    public bool isComplete => !loop && trackTime >= duration;

    internal void RaiseComplete()
    {
        var c = Complete;
        if (c == null) return;
        try { c(this); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
