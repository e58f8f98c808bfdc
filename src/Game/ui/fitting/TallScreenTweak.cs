using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>
/// Moves or scales one element on very tall screens (height at least twice the width, the ratio
/// rounded to two decimals) when it starts.
/// </summary>
public abstract class TallScreenTweak : Component
{
    /// <summary>Screen height / width rounded to 2 decimals (or width / height when <paramref name="inverse"/>).</summary>
    public static float Ratio(bool inverse = false)
    {
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        return MathF.Round(inverse ? w / h : h / w, 2, MidpointRounding.AwayFromZero);
    }

    protected virtual bool inverseRatio => false;

    protected override void Start()
    {
        if (Ratio(inverseRatio) >= 2.0f) Apply();
    }

    protected abstract void Apply();
}
