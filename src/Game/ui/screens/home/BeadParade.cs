using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Screens.Home;

/// <summary>
/// Beads rolling one after another along a path, for ever: each keeps its place in the line,
/// leaves at the path's end and comes back at its start, and turns as it rolls.
/// </summary>
public class BeadParade : Component
{
    public Vector2[] path = Array.Empty<Vector2>();
    public Transform[] beads = Array.Empty<Transform>();
    public float speed = 0.7f, spacing = 0.52f, radius = 0.26f;

    private float[] lengths = Array.Empty<float>();
    private float total;

    protected override void Start()
    {
        lengths = new float[path.Length];
        for (int i = 1; i < path.Length; i++) lengths[i] = lengths[i - 1] + Vector2.Distance(path[i - 1], path[i]);
        total = path.Length > 1 ? lengths[^1] : 0f;
        Place(0f);
    }

    protected override void Update() => Place(Time.deltaTime * speed);

    private float travelled;

    private void Place(float step)
    {
        if (total <= 0f) return;
        travelled = (travelled + step) % total;
        for (int i = 0; i < beads.Length; i++)
        {
            float s = (travelled + i * spacing) % total;
            var at = At(s);
            var bead = beads[i];
            var d = new Vector3(at, 0) - bead.position;
            bead.position = new Vector3(at, 0);
            float dist = d.Length();
            if (dist > 1e-6f && dist < 1f)
                bead.RotateWorld(Vector3.Normalize(new Vector3(-d.Y, d.X, 0)), -dist / radius * MathUtil.Rad2Deg);
        }
    }

    private Vector2 At(float s)
    {
        int i = Array.BinarySearch(lengths, s);
        if (i >= 0) return path[i];
        i = Math.Clamp(~i, 1, path.Length - 1);
        float seg = lengths[i] - lengths[i - 1];
        return Vector2.Lerp(path[i - 1], path[i], seg <= 0 ? 0 : (s - lengths[i - 1]) / seg);
    }
}
