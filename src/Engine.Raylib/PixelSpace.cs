using System.Numerics;
using Raylib_cs;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// Maps one drawing space (world units or canvas pixels, y up) onto window pixels (origin top-left,
/// y down): a uniform scale, a flip of y and an offset.
/// </summary>
internal readonly struct PixelSpace
{
    private readonly float scaleFactor, originX, originY;

    private PixelSpace(float scale, float originX, float originY)
    {
        scaleFactor = scale;
        this.originX = originX;
        this.originY = originY;
    }

    /// <summary>World units through the camera: its centre sits in the middle of the window.</summary>
    public static PixelSpace World(CameraView view)
    {
        float ppu = view.pixelsPerUnit;
        return new PixelSpace(ppu, view.screenWidth / 2f - view.center.X * ppu, view.screenHeight / 2f + view.center.Y * ppu);
    }

    /// <summary>Canvas pixels (origin bottom-left) scaled by the canvas factor.</summary>
    public static PixelSpace Screen(CameraView view) => new(view.canvasScale, 0f, view.screenHeight);

    public static PixelSpace For(DrawSpace space, CameraView view) => space == DrawSpace.World ? World(view) : Screen(view);

    /// <summary>The same mapping onto a picture whose top-left corner sits at (<paramref name="x"/>, <paramref name="y"/>) of the window.</summary>
    public PixelSpace Shifted(float x, float y) => new(scale, originX - x, originY - y);

    /// <summary>Where the space's origin lands in the window.</summary>
    public Vector2 origin => new(originX, originY);

    public float scale => scaleFactor;

    public Vector2 Point(Vector2 p) => new(originX + p.X * scale, originY - p.Y * scale);

    public float Length(float length) => length * scale;

    /// <summary>A rectangle given by its lower-left corner and size, as a window rectangle.</summary>
    public Rectangle Rect(Vector2 min, Vector2 size)
        => new(originX + min.X * scale, originY - (min.Y + size.Y) * scale, size.X * scale, size.Y * scale);

    /// <summary>The same mapping as a matrix (row vectors, as System.Numerics composes).</summary>
    public Matrix3x2 matrix => new(scale, 0f, 0f, -scale, originX, originY);
}
