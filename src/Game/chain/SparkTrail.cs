using System.Numerics;
using BeadBurst.Engine;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Chain;

/// <summary>
/// A glowing trail behind a moving object (the tracer running the path, score and coin tokens):
/// it keeps the last <see cref="length"/> places, drawn as a row of fading, shrinking glows, with
/// an optional halo round the object itself.
/// </summary>
public sealed class SparkTrail : Renderer
{
    public Sprite? sprite;
    public int length = 10;

    /// <summary>Least distance between two kept places, so a slow object leaves a short trail.</summary>
    public float spacing = 0.08f;
    public float headScale = 1f, tailScale = 0.25f;

    /// <summary>A soft glow drawn round the object at <see cref="haloScale"/>, pulsing gently.</summary>
    public Sprite? halo;
    public float haloScale = 1f;

    private readonly List<Vector2> places = new();
    private float clock;

    protected override void LateUpdate()
    {
        clock += Time.deltaTime;
        var here = transform.position.XY();
        if (places.Count > 0 && Vector2.DistanceSquared(places[0], here) < spacing * spacing) return;
        places.Insert(0, here);
        if (places.Count > length) places.RemoveAt(places.Count - 1);
    }

    public override void Draw(DrawList list)
    {
        var here = transform.position.XY();
        if (halo != null)
        {
            float pulse = haloScale * (1f + 0.12f * MathF.Sin(clock * 9f));
            list.Sprite(halo, Matrix3x2.CreateScale(pulse) * Matrix3x2.CreateTranslation(here), color.WithAlpha(color.a * 0.8f));
        }
        if (sprite == null) return;
        for (int i = places.Count - 1; i >= 0; i--)
        {
            float t = (i + 1) / (float)(length + 1);
            float scale = MathUtil.LerpUnclamped(headScale, tailScale, t);
            list.Sprite(sprite, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(places[i]), color.WithAlpha(color.a * (1 - t)));
        }
    }
}
