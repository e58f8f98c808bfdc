using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Plays an input script into the game through the ordinary input path: each frame it takes the
/// events due by then, moves the pointer, presses and releases the primary button and taps keys,
/// and merges that with the live source (a press of the live source wins the pointer). A press and
/// a release are never folded into one frame: the second waits a frame, so every scripted click lands.
/// </summary>
public sealed class ScriptPlayer : IInputSource
{
    /// <summary>Events count as due this much before their time (scripts write times rounded to 0.1 ms).</summary>
    public const double TOLERANCE = 1e-4;

    private readonly IInputSource live;
    private readonly IReadOnlyList<InputEvent> events;
    private readonly Func<double> now;
    private readonly Func<Vector2, Vector2> toScreen;
    private int next;
    private ScreenPoint pointer;
    private bool held, touched;

    /// <param name="toScreen">Maps a script point to screen pixels (origin bottom-left).</param>
    public ScriptPlayer(IInputSource live, IReadOnlyList<InputEvent> events, Func<double> now, Func<Vector2, Vector2> toScreen)
    {
        this.live = live;
        this.events = events;
        this.now = now;
        this.toScreen = toScreen;
    }

    /// <summary>True once every event has been played.</summary>
    public bool finished => next >= events.Count;

    /// <summary>The time of the last event (0 for an empty script).</summary>
    public double lastTime => events.Count == 0 ? 0 : events[^1].t;

    public InputSnapshot Poll()
    {
        var s = live.Poll();
        var keys = new KeySet();
        double t = now();
        bool changed = false;
        while (next < events.Count && events[next].t <= t + TOLERANCE)
        {
            var e = events[next];
            bool press = e.type is InputEvent.Kind.Down or InputEvent.Kind.Up;
            if (press && changed) break;
            next++;
            if (e.type == InputEvent.Kind.Key) { keys.Add(e.key); continue; }
            touched = true;
            pointer = toScreen(e.point);
            if (!press) continue;
            held = e.type == InputEvent.Kind.Down;
            changed = true;
        }
        s.keysHeld.UnionWith(keys);
        if (touched && !s.primaryHeld)
        {
            s.pointer = pointer;
            s.primaryHeld = held;
        }
        return s;
    }
}
