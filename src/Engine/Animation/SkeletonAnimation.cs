namespace BeadBurst.Engine;

/// <summary>
/// Stand-in for a skeletal animation runtime: named animations with known lengths played on tracks.
/// <see cref="SetAnimation"/> replaces what a track plays and clears its queue; <see cref="AddAnimation"/>
/// queues behind the last entry. It draws nothing: the game's art reads the current animation's
/// name and time (and <see cref="flipX"/>) to draw the figure.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private sealed class Track
    {
        public TrackEntry? current;
        public readonly List<TrackEntry> queue = new();
        public bool completedOnce;
    }

    /// <summary>Frame times add up with float error; ends within this are reached.</summary>
    private const float Epsilon = 1e-5f;

    private readonly Dictionary<string, float> durations = new();
    private readonly List<Track> tracks = new();
    private readonly HashSet<string> unknownReported = new();

    public float timeScale = 1f;

    /// <summary>Mirrors the skeleton left to right.</summary>
    public bool flipX;

    /// <summary>The loop flag used by the <see cref="AnimationName"/> setter.</summary>
    public bool loop;

    /// <summary>Length given to an animation whose length was never registered.</summary>
    public float defaultDuration = 1f;

    public float scaleX => flipX ? -1f : 1f;

    /// <summary>Raised when an animation on any track plays to its end (every loop for a looping one).</summary>
    public event Action<TrackEntry>? Complete;

    // ----- animations -----

    public void DefineAnimation(string name, float duration) => durations[name] = Math.Max(0f, duration);

    public bool HasAnimation(string name) => durations.ContainsKey(name);

    public float GetDuration(string name)
    {
        if (durations.TryGetValue(name, out var d)) return d;
        if (unknownReported.Add(name)) Debug.LogWarning($"skeleton on {gameObject.name} has no animation \"{name}\"");
        return defaultDuration;
    }

    // ----- tracks -----

    public TrackEntry SetAnimation(int trackIndex, string name, bool loop)
    {
        var track = TrackAt(trackIndex);
        track.queue.Clear();
        var entry = new TrackEntry(name, trackIndex, loop, GetDuration(name));
        Start(track, entry, 0f);
        return entry;
    }

    /// <summary>
    /// Queues an animation. A delay above 0 starts it that many seconds after the previous entry
    /// started; 0 or less starts it when the previous one ends (its current loop, for a looping one),
    /// moved by the delay. On an empty track it starts after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, string name, bool loop, float delay)
    {
        var track = TrackAt(trackIndex);
        var entry = new TrackEntry(name, trackIndex, loop, GetDuration(name));
        var last = track.queue.Count > 0 ? track.queue[^1] : track.current;
        if (last == null)
        {
            Start(track, entry, -Math.Max(0f, delay));
            return entry;
        }
        entry.delay = delay > 0 ? delay : EndOf(last) + delay;
        track.queue.Add(entry);
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex < tracks.Count ? tracks[trackIndex].current : null;

    /// <summary>The animation playing on track 0; setting it plays that one with <see cref="loop"/>.</summary>
    public string? AnimationName
    {
        get => GetCurrent(0)?.name;
        set
        {
            if (value == null) ClearTrack(0);
            else if (value != AnimationName) SetAnimation(0, value, loop);
        }
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex >= tracks.Count) return;
        tracks[trackIndex].current = null;
        tracks[trackIndex].queue.Clear();
    }

    public void ClearTracks()
    {
        for (int i = 0; i < tracks.Count; i++) ClearTrack(i);
    }

    protected internal override void Update() => Advance(Time.deltaTime * timeScale);

    /// <summary>One step of <paramref name="dt"/> seconds on every track.</summary>
    internal void Advance(float dt)
    {
        foreach (var track in tracks)
            if (track.current != null) AdvanceTrack(track, dt);
    }

    private void AdvanceTrack(Track track, float dt)
    {
        var entry = track.current!;
        float before = entry.trackTime;
        entry.trackTime += dt * entry.timeScale;
        RaiseCompletions(track, entry, before, entry.trackTime);
        if (track.current != entry || track.queue.Count == 0) return; // a callback changed the track
        var next = track.queue[0];
        if (entry.trackTime + Epsilon < next.delay) return;
        track.queue.RemoveAt(0);
        Start(track, next, entry.trackTime - next.delay);
    }

    private void RaiseCompletions(Track track, TrackEntry entry, float before, float after)
    {
        int times = CompletionsBetween(track, entry, before, after);
        for (int i = 0; i < times && track.current == entry && !destroyed; i++)
        {
            entry.RaiseComplete();
            var c = Complete;
            if (c == null) continue;
            try { c(entry); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static int CompletionsBetween(Track track, TrackEntry entry, float before, float after)
    {
        after += Epsilon;
        if (after < 0) return 0;
        if (entry.duration <= 0)
        {
            if (track.completedOnce) return 0;
            track.completedOnce = true;
            return 1;
        }
        if (!entry.loop) return before + Epsilon < entry.duration && after >= entry.duration ? 1 : 0;
        int done = (int)MathF.Floor(Math.Max(0f, before + Epsilon) / entry.duration);
        int now = (int)MathF.Floor(after / entry.duration);
        return Math.Max(0, now - done);
    }

    private static float EndOf(TrackEntry last)
    {
        if (last.duration <= 0) return Math.Max(0f, last.trackTime);
        if (!last.loop) return Math.Max(last.duration, last.trackTime);
        return last.duration * (1 + (int)MathF.Floor(Math.Max(0f, last.trackTime) / last.duration));
    }

    private static void Start(Track track, TrackEntry entry, float trackTime)
    {
        entry.trackTime = trackTime;
        track.current = entry;
        track.completedOnce = false;
    }

    private Track TrackAt(int index)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (tracks.Count <= index) tracks.Add(new Track());
        return tracks[index];
    }
}
