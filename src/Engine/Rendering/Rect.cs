namespace BeadBurst.Engine;

/// <summary>An axis-aligned rectangle in floats (x, y is the lower-left corner when y points up).</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public System.Numerics.Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(System.Numerics.Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}
