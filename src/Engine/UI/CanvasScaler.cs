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

    private ScaleMode mode = ScaleMode.ScaleWithScreenSize;
    private Vector2 reference = new(720f, 1280f);
    private float match;
    private float constantFactor = 1f;

    // Each setting is an input of the canvas's layout: a change lets the next layout pass run.
    public ScaleMode uiScaleMode { get => mode; set => Set(ref mode, value); }
    public Vector2 referenceResolution { get => reference; set => Set(ref reference, value); }
    public float matchWidthOrHeight { get => match; set => Set(ref match, value); }
    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor { get => constantFactor; set => Set(ref constantFactor, value); }

    private void Set<T>(ref T field, T value)
    {
        field = value;
        Changed();
    }

    private void Changed()
    {
        if (gameObject != null) gameObject.world.layoutVersion++;
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();

    // The last blend and what it was worked out from: every rectangle of the canvas asks for the
    // scale, and a logarithm and a power for each would cost more than the layout they serve.
    private (int width, int height, Vector2 reference, float match, float scale)? lastBlend;

    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor > 0 ? scaleFactor : 1f;
        if (lastBlend is var (w, h, lastReference, lastMatch, scale) && w == screenWidth && h == screenHeight
            && lastReference.Equals(referenceResolution) && BitConverter.SingleToInt32Bits(lastMatch) == BitConverter.SingleToInt32Bits(matchWidthOrHeight))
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
