namespace BeadBurst.Game.Ui.Fitting;

/// <summary>The range of aspects a design size range allows: height/width in portrait, width/height in landscape.</summary>
public static class AspectRange
{
    public static (float min, float max) Of(bool landscape, float minWidth, float minHeight, float maxWidth, float maxHeight)
        => landscape
            ? (minWidth / Math.Max(minHeight, maxHeight), maxWidth / Math.Min(minHeight, maxHeight))
            : (minHeight / Math.Max(minWidth, maxWidth), maxHeight / Math.Min(minWidth, maxWidth));
}
