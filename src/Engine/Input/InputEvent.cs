using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>One timed event of an input script: a pointer move, press or release at a point, or a key tap.</summary>
public readonly record struct InputEvent(double t, InputEvent.Kind type, Vector2 point, KeyCode key = KeyCode.None)
{
    public enum Kind { Move, Down, Up, Key }
}
