using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>The newest level's glow: breathes in size and turns slowly.</summary>
public class MapGlow : Component
{
    public float period = 1.6f;

    protected override void Update()
    {
        float t = Time.unscaledTime;
        float s = 1f + 0.08f * MathF.Sin(t * MathF.Tau / period);
        transform.localScale = new Vector3(s, s, 1);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * 0.25f);
    }
}
