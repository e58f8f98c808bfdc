using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// The named arguments of a tween. A move goes to <see cref="position"/> or along <see cref="path"/>;
/// a value tween runs from <see cref="from"/> to <see cref="to"/>; a scale tween goes to
/// <see cref="scale"/>. The length is <see cref="time"/> seconds, or the distance over
/// <see cref="speed"/> when a speed is given (speed wins); neither gives 1 second.
/// </summary>
public sealed class TweenOptions
{
    /// <summary>Lets <see cref="Tween.StopByName(string)"/> find the tween.</summary>
    public string? name;

    public Vector3? position;

    /// <summary>Points the move passes through on a smooth curve (it ends on the last one).</summary>
    public IReadOnlyList<Vector3>? path;

    /// <summary>When the object does not stand on the path's first point, the curve starts where it stands.</summary>
    public bool movetopath = true;

    /// <summary>Turns the object to face where it is going (about z only in 2D mode, its x axis leading).</summary>
    public bool orienttopath;

    public Vector3? scale;

    public float from;
    public float to;

    public float? time;
    public float? speed;
    public float delay;

    /// <summary>The curve; none means the service's default (<see cref="Tween.defaultEaseType"/>).</summary>
    public EaseType? easetype;

    public LoopType looptype = LoopType.none;

    /// <summary>Positions and path points are local to the parent.</summary>
    public bool islocal;

    /// <summary>Runs on unscaled time, so a time scale of 0 does not hold it.</summary>
    public bool ignoretimescale;

    public TweenCallback onstart;
    public TweenValueCallback onupdate;

    /// <summary>At the end; for a looping tween at the end of every cycle.</summary>
    public TweenCallback oncomplete;

    /// <summary>Where callbacks by name go; none means the tweened object.</summary>
    public EngineObject? onstarttarget, onupdatetarget, oncompletetarget;
}
