using BeadBurst.Engine;

namespace BeadBurst.Game.Ui;

/// <summary>
/// The portrait design every screen is laid out on: 720×1280 virtual pixels, 100 to a world unit.
/// The world camera's orthographic size is half the design height in units, so a 9:16 screen shows
/// <see cref="HALF_WIDTH"/> units to each side of the middle and <see cref="CAMERA_SIZE"/> above and
/// below; taller screens show more above and below.
/// </summary>
public static class ScreenDesign
{
    public const int WIDTH = 720, HEIGHT = 1280;

    /// <summary>Virtual pixels per world unit.</summary>
    public const float PIXELS_PER_UNIT = 100f;

    /// <summary>The world camera's orthographic size: half the design height, in world units.</summary>
    public const float CAMERA_SIZE = HEIGHT / 2 / PIXELS_PER_UNIT;

    /// <summary>Half the design width, in world units.</summary>
    public const float HALF_WIDTH = WIDTH / 2 / PIXELS_PER_UNIT;

    /// <summary>
    /// The play field in world units: what the world camera shows on a screen of the design's shape,
    /// centred on the origin. Every window shows at least this much, so whatever plays by the field
    /// plays the same at every window size. The same float steps as the camera's own rectangle.
    /// </summary>
    public static Rect field
    {
        get
        {
            float h = CAMERA_SIZE * 2f, w = h * (WIDTH / (float)HEIGHT);
            return new Rect(-w / 2, -h / 2, w, h);
        }
    }
}
