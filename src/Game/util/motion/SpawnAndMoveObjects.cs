using System.Collections;
using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>
/// Releases <see cref="quality"/> copies of a template one after another along a path; each copy
/// is told "OnMoveComplete" when it arrives (and should remove itself then).
/// </summary>
public class SpawnAndMoveObjects : Component
{
    public Template? template;
    public int quality = 1;
    public float gapTime;
    public TweenArgs tweenArgs = new();
    public List<Transform> path = new();
    private List<Vector3>? waypoints;

    public void SetWaypoints(List<Vector3> points) => waypoints = new List<Vector3>(points);

    /// <summary>The emitter; the caller runs it as a routine on a component of its own.</summary>
    public IEnumerator DoTask()
    {
        var points = waypoints ?? path.Select(p => p.position).ToList();
        if (template == null || points.Count == 0) yield break;
        for (int i = 0; i < quality; i++)
        {
            Release(points);
            yield return new WaitForSeconds(gapTime);
        }
    }

    private void Release(List<Vector3> points)
    {
        var copy = Instantiate(template!, points[0], Quaternion.Identity);
        Tween.MoveTo(copy, new TweenOptions
        {
            path = points,
            speed = tweenArgs.speed,
            easetype = tweenArgs.easeType,
            oncomplete = "OnMoveComplete",
        });
    }

    /// <summary>Seconds a copy needs along <paramref name="points"/> (the length of the smooth curve over the speed).</summary>
    public float FlightTime(List<Vector3> points)
    {
        if (points.Count < 2 || tweenArgs.speed <= 0f) return 0f;
        return new TweenPath(points).length / tweenArgs.speed;
    }
}
