using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;
using Color = BeadBurst.Engine.Color;

namespace BeadBurst.Game.Play;

/// <summary>
/// Makes a chain close to its hole felt: once a chain's front is within <see cref="ZONE"/> units of
/// the hole, the last stretch of its path glows red and pulses, faster and stronger the closer the
/// front gets, a red ring beats round the hole (with a dark rim, so it reads on every ground), and
/// the danger cue sounds once on the way in. Only looks and sound: nothing here changes the game.
/// </summary>
public sealed class DangerZone : Renderer
{
    /// <summary>Path length before the hole at which the danger starts.</summary>
    public const float ZONE = 7f;

    /// <summary>A front has to get this much farther away again before entering counts anew.</summary>
    public const float HYSTERESIS = 1.5f;

    /// <summary>Length of the glowing stretch before the hole.</summary>
    public const float GLOW_LENGTH = 5f;

    public const float GLOW_WIDTH = 0.78f;
    public int holeOrder;

    private static readonly Color red = Color.Hex("#FF3B2F"), hot = Color.Hex("#FFB199"), rim = new(0.12f, 0.02f, 0.03f, 0.75f);

    private SphereController[] chains = Array.Empty<SphereController>();
    private float[][] toHole = Array.Empty<float[]>();
    private int[] glowFrom = Array.Empty<int>();
    private float[] closeness = Array.Empty<float>();
    private float[] phase = Array.Empty<float>();
    private bool[] inside = Array.Empty<bool>();

    protected override void Update()
    {
        var main = MainController.instance;
        if (main == null) return;
        if (!ReferenceEquals(main.sphereControllers, chains)) Track(main.sphereControllers);
        bool playing = main.status == MainController.Status.Playing;
        for (int i = 0; i < chains.Length; i++)
        {
            float d = playing ? FrontToHole(i) : float.MaxValue;
            closeness[i] = d < ZONE ? 1f - Math.Clamp(d / ZONE, 0f, 1f) : 0f;
            if (!inside[i] && d < ZONE)
            {
                inside[i] = true;
                Sound.instance?.PlayDanger();
            }
            else if (inside[i] && d > ZONE + HYSTERESIS) inside[i] = false;
            // faster beats as the front closes in: from 1 to 4.5 a second
            phase[i] = (phase[i] + Time.deltaTime * (1f + 3.5f * closeness[i])) % 1f;
        }
    }

    private void Track(SphereController[] now)
    {
        chains = now;
        int n = now.Length;
        toHole = new float[n][];
        glowFrom = new int[n];
        closeness = new float[n];
        phase = new float[n];
        inside = new bool[n];
    }

    /// <summary>Path distance from chain <paramref name="i"/>'s front ball to its hole; far when it has none.</summary>
    private float FrontToHole(int i)
    {
        var chain = chains[i];
        if (!chain.IsAlive()) return float.MaxValue;
        var w = chain.waypoints;
        if (w.Count < 2) return float.MaxValue;
        if (toHole[i] == null || toHole[i].Length != w.Count) Measure(i, w);
        var balls = chain.spheres;
        for (int k = 0; k < balls.Count; k++)
        {
            var s = balls[k];
            if (s.type is Sphere.Type.Trace or Sphere.Type.Pusher || s.status is Sphere.Status.Exploding or Sphere.Status.Destroyed) continue;
            int at = Math.Clamp(s.pathIndex, 0, w.Count - 1);
            return MathF.Max(0f, toHole[i][at] - Vector3.Distance(s.position, w[at]));
        }
        return float.MaxValue;
    }

    /// <summary>Remaining length to the hole from every waypoint, and where the glowing stretch starts.</summary>
    private void Measure(int i, List<Vector3> w)
    {
        var d = new float[w.Count];
        for (int k = w.Count - 2; k >= 0; k--) d[k] = d[k + 1] + Vector3.Distance(w[k], w[k + 1]);
        int from = w.Count - 1;
        while (from > 0 && d[from - 1] <= GLOW_LENGTH) from--;
        toHole[i] = d;
        glowFrom[i] = Math.Max(0, from - 1);
    }

    public override void Draw(DrawList list)
    {
        for (int i = 0; i < chains.Length; i++)
        {
            if (closeness[i] <= 0f || !chains[i].IsAlive()) continue;
            var w = chains[i].waypoints;
            if (w.Count < 2 || toHole[i] == null) continue;
            float beat = 0.5f + 0.5f * MathF.Cos(phase[i] * MathF.Tau);
            float strength = 0.35f + 0.65f * closeness[i];
            Glow(list, i, w, strength * (0.55f + 0.45f * beat));
            HoleRing(list, w[^1].XY(), strength, beat);
        }
    }

    private void Glow(DrawList list, int i, List<Vector3> w, float alpha)
    {
        var d = toHole[i];
        for (int k = glowFrom[i]; k < w.Count - 1; k++)
        {
            // brightest at the hole, fading out towards the start of the stretch
            float fade = 1f - Math.Clamp(d[k] / GLOW_LENGTH, 0f, 1f);
            var a = w[k].XY();
            var b = w[k + 1].XY();
            list.Line(a, b, GLOW_WIDTH, red.WithAlpha(0.55f * alpha * fade));
            list.Line(a, b, GLOW_WIDTH * 0.35f, hot.WithAlpha(0.5f * alpha * fade));
        }
    }

    private void HoleRing(DrawList list, Vector2 hole, float strength, float beat)
    {
        int own = list.order;
        list.order = holeOrder + 1;
        float r = 0.5f + 0.12f * beat;
        list.Ring(hole, r + 0.05f, 0.16f, rim.WithAlpha(rim.a * strength));
        list.Ring(hole, r, 0.09f, red.WithAlpha(0.6f + 0.4f * strength * beat));
        list.order = own;
    }
}
