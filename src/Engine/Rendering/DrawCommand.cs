using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// One primitive to draw. World commands are in world units (y up); screen commands are in the
/// canvas's virtual pixels (origin bottom-left, y up), scaled to the window by the backend.
/// </summary>
public struct DrawCommand
{
    public DrawKind kind;
    public DrawSpace space;
    public int layer;
    public int order;
    public float depth;
    public long sequence;

    public Texture2D? texture;
    public RectInt source;
    /// <summary>Sprites: maps the unit quad (0..1, 0..1) to the target space.</summary>
    public Matrix3x2 quad;
    public Vector2 a, b, c;
    public float radius, thickness, cornerRadius;
    public Quaternion rotation;
    public Color color;
    public Vector2[]? points;
    public string? text;
    public float fontSize;
    public TextAlign align;
    public bool bold;
}
