using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// A point on the screen in pixels (origin bottom-left, y up), held in double precision. A mouse
/// reports whole float pixels; code that presses the pointer on purpose (the built-in player) can
/// place it between them finely enough that the camera maps it back to the very world point it
/// aimed at, whatever the window's size. Converts to and from <see cref="Vector2"/>.
/// </summary>
public readonly record struct ScreenPoint(double X, double Y)
{
    public static implicit operator ScreenPoint(Vector2 p) => new(p.X, p.Y);

    public static implicit operator Vector2(ScreenPoint p) => new((float)p.X, (float)p.Y);
}
