using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Util.Motion;

/// <summary>
/// Walks its object from waypoint to waypoint. Without looping it stops at the last one; looping
/// starts over at the first; ping-pong turns round at both ends. The first leg goes to waypoint 1:
/// waypoint 0 is where the object stands.
/// </summary>
public class MoveOnPath : Component
{
    public List<Transform> paths = new();
    public TweenArgs tweenArgs = new();
    public int currentIndex;
    private int plus = 1;
    private List<Vector3>? waypoints;

    public void SetWaypoints(List<Vector3> points) => waypoints = new List<Vector3>(points);

    protected override void Start()
    {
        waypoints ??= paths.Select(p => p.position).ToList();
        MoveToPointComplete();
    }

    /// <summary>The end of a leg: sets off for the next waypoint, if there is one.</summary>
    public void MoveToPointComplete()
    {
        if (waypoints == null || waypoints.Count == 0 || !ChooseNext()) return;
        Tween.MoveTo(gameObject, new TweenOptions
        {
            position = waypoints[currentIndex],
            speed = tweenArgs.speed,
            easetype = tweenArgs.easeType,
            oncomplete = nameof(MoveToPointComplete),
            oncompletetarget = this,
        });
    }

    private bool ChooseNext()
    {
        int n = waypoints!.Count;
        switch (tweenArgs.loopType)
        {
            case LoopType.none:
                if (currentIndex + 1 == n) return false;
                currentIndex++;
                return true;
            case LoopType.loop:
                currentIndex = (currentIndex + 1) % n;
                return true;
            default:
                if (plus == -1 && currentIndex == 0) plus = 1;
                else if (currentIndex + 1 == n) plus = -plus;
                currentIndex += plus;
                return true;
        }
    }
}
