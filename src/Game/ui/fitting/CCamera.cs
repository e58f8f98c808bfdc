/*
 * Turns the screen's pixel size into an orthographic half-height plus the sizes that other layout
 * code reads. Awake derives the aspect limits from the design range and then runs UpdateCamera;
 * Update runs it again when the screen's width or height changes. UpdateCamera raises
 * onScreenSizeChanged after storing its results, so handlers can read the new sizes.
 */
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>
/// Fits an orthographic camera to the screen so that the design area (in virtual pixels, 100 per
/// world unit) shows within an aspect range; taller screens show more above and below.
/// </summary>
public class CCamera : Component
{
    /// <summary>Virtual pixels per world unit of full size: width and height are half-sizes.</summary>
    public const float P = 200f;

    public bool landscape;
    public float minWidth = ScreenDesign.WIDTH, minHeight = ScreenDesign.HEIGHT, maxWidth = ScreenDesign.WIDTH, maxHeight = 1560;
    public float virtualWidth, virtualHeight;
    private int screenWidth, screenHeight;
    private float aspect;
    private Camera? cam;
    private bool matchWidth;
    private float width, height;
    private float minAspect, maxAspect;

    public event Action? onScreenSizeChanged;

    public float GetWidth() => width;
    public float GetHeight() => height;

    protected override void Awake()
    {
        cam = GetComponent<Camera>();
        // Equal width limits make the width the fixed side; otherwise minHeight is fixed and the
        // width follows the aspect.
        matchWidth = minWidth == maxWidth;
        if (landscape)
        {
            minAspect = minWidth / Math.Max(minHeight, maxHeight);
            maxAspect = maxWidth / Math.Min(minHeight, maxHeight);
        }
        else
        {
            minAspect = minHeight / Math.Max(minWidth, maxWidth);
            maxAspect = maxHeight / Math.Min(minWidth, maxWidth);
        }
        UpdateCamera();
    }

    protected override void Update()
    {
        if (Screen.width != screenWidth || Screen.height != screenHeight) UpdateCamera();
    }

    public void UpdateCamera()
    {
        screenWidth = Screen.width;
        screenHeight = Screen.height;
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        aspect = landscape ? w / h : h / w;
        // Clamp throws when its minimum exceeds its maximum, so the design limits must be in
        // order.
        float a = Math.Clamp(aspect, minAspect, maxAspect);
        float size;
        if (!landscape)
        {
            if (matchWidth) { width = minWidth / P; height = a * width; }
            else { height = minHeight / P; width = height / a; }
            // Past the tallest allowed aspect the width still fills the screen and the view grows:
            // with width 720 and maxHeight 1560, a 1080×2400 screen (aspect 2.22) gives width 3.6,
            // height 7.8 and size 8, so virtualHeight is 1600.
            size = aspect < maxAspect ? height : aspect * width;
        }
        else
        {
            if (matchWidth) { width = minWidth / P; height = width / a; }
            else { height = minHeight / P; width = a * height; }
            size = aspect < minAspect ? width / aspect : height;
        }
        if (cam != null) cam.orthographicSize = size;
        virtualHeight = size * 200f;
        virtualWidth = landscape ? virtualHeight * aspect : virtualHeight / aspect;
        onScreenSizeChanged?.Invoke();
    }
}
