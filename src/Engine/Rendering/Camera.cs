using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>An orthographic camera looking along +z; its size is half the visible height in world units.</summary>
public sealed class Camera : Component
{
    public float orthographicSize = 6.4f;
    public Color backgroundColor = Color.black;
    public bool isMain = true;
    public int depth;

    /// <summary>
    /// An offset of the picture only (a shake): the view is drawn from position + offset, while
    /// pointer and world conversions keep to the camera's position.
    /// </summary>
    public Vector2 drawOffset;

    public static Camera? main
    {
        get
        {
            Camera? best = null;
            foreach (var cam in World.current.cameras)
                if (cam.isMain && cam.isActiveAndEnabled && (best == null || cam.depth < best.depth)) best = cam;
            return best;
        }
    }

    public float aspect => Screen.width / (float)Math.Max(1, Screen.height);
    public float pixelsPerUnit => Screen.height / (orthographicSize * 2f);

    /// <summary>Screen pixels (origin bottom-left) to world; z is kept from the input.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3(c.X + (screen.X - Screen.width / 2f) / ppu, c.Y + (screen.Y - Screen.height / 2f) / ppu, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3((world.X - c.X) * ppu + Screen.width / 2f, (world.Y - c.Y) * ppu + Screen.height / 2f, world.Z);
    }

    /// <summary>
    /// A screen point to world, reckoned in double precision and rounded once: a point that
    /// <see cref="WorldToScreenPoint(Vector3)"/>'s finer twin, <see cref="WorldToScreenPointFine"/>, made
    /// comes back as exactly the world point it was made from, at every screen size.
    /// </summary>
    public Vector3 ScreenToWorldPoint(ScreenPoint screen, float z = 0f)
    {
        var c = transform.position;
        double ppu = finePixelsPerUnit;
        return new Vector3((float)(c.X + (screen.X - Screen.width / 2.0) / ppu), (float)(c.Y + (screen.Y - Screen.height / 2.0) / ppu), z);
    }

    /// <summary>A world point to screen pixels in double precision (see <see cref="ScreenToWorldPoint(ScreenPoint, float)"/>).</summary>
    public ScreenPoint WorldToScreenPointFine(Vector3 world)
    {
        var c = transform.position;
        double ppu = finePixelsPerUnit;
        return new ScreenPoint(((double)world.X - c.X) * ppu + Screen.width / 2.0, ((double)world.Y - c.Y) * ppu + Screen.height / 2.0);
    }

    private double finePixelsPerUnit => Screen.height / (orthographicSize * 2.0);

    /// <summary>The visible world rectangle.</summary>
    public Rect worldRect
    {
        get
        {
            float h = orthographicSize * 2f, w = h * aspect;
            var c = transform.position;
            return new Rect(c.X - w / 2, c.Y - h / 2, w, h);
        }
    }
}
