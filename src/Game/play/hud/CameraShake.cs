using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// A small shake of the picture for big chains, fading within a third of a second. It moves the
/// drawn view only (the camera's <see cref="Camera.drawOffset"/>), never where the pointer aims,
/// and stays off in the reduced-motion setting.
/// </summary>
public sealed class CameraShake : Component
{
    public const float TIME = 0.32f, MAX_AMPLITUDE = 0.14f;

    private static readonly WorldStatic<CameraShake?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static CameraShake? instance { get => inWorld.value; private set => inWorld.value = value; }

    private Camera? cam;
    private float amplitude, left;

    protected override void Awake()
    {
        instance = this;
        cam = GetComponent<Camera>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shakes by <paramref name="strength"/> world units at most (a stronger shake wins over a weaker one).</summary>
    public void Shake(float strength)
    {
        if (Settings.current.reducedMotion) return;
        amplitude = MathF.Max(left > 0 ? amplitude * (left / TIME) : 0f, MathF.Min(strength, MAX_AMPLITUDE));
        left = TIME;
    }

    protected override void LateUpdate()
    {
        if (cam == null) return;
        if (left <= 0f)
        {
            cam.drawOffset = Vector2.Zero;
            return;
        }
        left = MathF.Max(0f, left - Time.deltaTime);
        float fade = left / TIME;
        float t = left * 60f;
        cam.drawOffset = new Vector2(MathF.Sin(t * 1.7f), MathF.Cos(t * 2.3f)) * (amplitude * fade);
    }
}
