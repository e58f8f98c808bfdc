using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>Keeps a panel within an aspect range every frame, shrinking it on screens outside the range.</summary>
public sealed class LimitRectSize : Component
{
    public bool landscape;
    /// <summary>0: the width is kept (and the height follows); otherwise the height is kept.</summary>
    public int matchWidthHeight;
    public float minWidth = ScreenDesign.WIDTH, minHeight = ScreenDesign.HEIGHT, maxWidth = ScreenDesign.WIDTH, maxHeight = 1560;
    private float aspect, minAspect, maxAspect;
    private bool matchWidth;
    private float width, height;
    private RectTransform? rectTransform;

    protected override void Start()
    {
        matchWidth = matchWidthHeight == 0;
        rectTransform = GetComponent<RectTransform>();
        (minAspect, maxAspect) = AspectRange.Of(landscape, minWidth, minHeight, maxWidth, maxHeight);
        Apply();
    }

    protected override void Update() => Apply();

    /// <summary>The panel's size for a screen, by the rule of the component's settings.</summary>
    public Vector2 SizeFor(int screenWidth, int screenHeight)
    {
        float w = Math.Max(1, screenWidth), h = Math.Max(1, screenHeight);
        aspect = landscape ? w / h : h / w;
        float a = Math.Clamp(aspect, minAspect, maxAspect);
        if (!landscape)
        {
            if (matchWidth)
            {
                width = aspect < minAspect ? aspect * minWidth / minAspect : minWidth;
                height = a * width;
            }
            else
            {
                height = aspect > maxAspect ? maxAspect * minHeight / aspect : minHeight;
                width = height / a;
            }
        }
        else if (matchWidth)
        {
            width = aspect > maxAspect ? maxAspect * minWidth / aspect : minWidth;
            height = width / a;
        }
        else
        {
            height = aspect < minAspect ? aspect * minHeight / minAspect : minHeight;
            width = a * height;
        }
        return new Vector2(width, height);
    }

    private void Apply()
    {
        if (rectTransform != null) rectTransform.sizeDelta = SizeFor(Screen.width, Screen.height);
    }
}
