using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Sets the size of a canvas's virtual pixels. With <see cref="ScaleMode.ScaleWithScreenSize"/>
/// the screen is compared with <see cref="referenceResolution"/>: <see cref="matchWidthOrHeight"/>
/// 0 keeps the reference width, 1 the reference height, and values between blend the two
/// logarithmically, so a half-way setting treats growing and shrinking alike.
/// </summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(720f, 1280f);
    public float matchWidthOrHeight;
    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    // The last blend and what it was worked out from: every rectangle of the canvas asks for the
    // scale, and a logarithm and a power for each would cost more than the layout they serve.
    private (int width, int height, Vector2 reference, float match, float scale)? lastBlend;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0 ? scaleFactor : 1f;
        if (lastBlend is var (w, h, reference, match, scale) && w == screenWidth && h == screenHeight
            && reference.Equals(referenceResolution) && BitConverter.SingleToInt32Bits(match) == BitConverter.SingleToInt32Bits(matchWidthOrHeight))
            return scale;
        float made = ScaleWithScreenSize(new Vector2(screenWidth, screenHeight), referenceResolution, matchWidthOrHeight);
        lastBlend = (screenWidth, screenHeight, referenceResolution, matchWidthOrHeight, made);
        return made;
    }

    public static float ScaleWithScreenSize(Vector2 screen, Vector2 reference, float match)
    {
        if (screen.X <= 0 || screen.Y <= 0 || reference.X <= 0 || reference.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screen.X / reference.X);
        float logHeight = MathF.Log2(screen.Y / reference.Y);
        float blended = MathUtil.Lerp(logWidth, logHeight, match);
        return MathF.Pow(2f, blended);
    }
}
