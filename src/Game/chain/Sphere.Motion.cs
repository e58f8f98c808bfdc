using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Chain;

// Motion along the path: the chain controller's per-ball step, header motion, placement of
// followers, distances and speed control.
public partial class Sphere
{
    /// <summary>The ball's step in the chain controller's pass, front to back.</summary>
    public virtual void MyUpdate()
    {
        switch (status)
        {
            case Status.Joining:
                UpdateJoining();
                break;
            case Status.Moving when !isHeader:
                UpdateFollower();
                break;
            case Status.Moving:
                UpdateHeader();
                break;
        }
    }

    private void UpdateFollower()
    {
        CopyArgs(_leader!);
        var p = GetPosition(_leader!, -1, SPACING, out int index);
        if (p == null) return;
        pathIndex = index;
        position = p.Value;
        if (!isPausing) UpdateRotation(speed);
    }

    protected void UpdateHeader()
    {
        isPausing = (SphereController.IsPauseActive() && ChainMath.Approximately(speed, controller!.defaultSpeed))
                    || (GameState.pauseGame && type != Type.Trace);
        needBackwarding = GameState.IsBackwarding()
                          && (ChainMath.Approximately(speed, controller!.defaultSpeed) || speed == 0);
        EndCatchUpAtTheFront();
        EndRollBackWithNothingBehind();
        if (isPausing) return;
        if (needBackwarding) BeginBackwarding();
        if (UpdateLeaderPosition(speed)) UpdateRotation(speed);
    }

    /// <summary>Moves a header along the path; false when it fell into the hole.</summary>
    public bool UpdateLeaderPosition(float speed)
    {
        var w = waypoints;
        int n = w.Count;
        float step = Time.deltaTime * speed;
        float rem = step - Vector3.Distance(position, destination);
        if (rem > 0)
        {
            int i = pathIndex + direction;
            pathIndex = i;
            while (true)
            {
                if (i < 1 || i >= n - 1) { i = pathIndex; break; }
                rem -= Vector3.Distance(w[i], w[i + direction]);
                if (rem <= 0 || i == n - 2) { pathIndex = i; break; }
                i += direction;
            }
            if (i >= n - 1)
            {
                isFallingHole = true;
                MyDestroy();
                return false;
            }
            if (pathIndex < 0) pathIndex = 0;
        }
        var target = destination;
        if (direction < 0 && pathIndex == 0)
            position = MathUtil.MoveTowards(position, target, step); // a group rolling back rests at the entry
        else
            position += ChainMath.Unit(target - position) * step;
        return true;
    }

    /// <summary>The place at path distance <paramref name="distance"/> from <paramref name="marker"/> on a side.</summary>
    public Vector3? GetPosition(Sphere marker, int side, float distance, out int pathIndex)
        => controller!.GetPosition(marker.position, marker.pathIndex, side, distance, out pathIndex);

    /// <summary>Copies speed, tween target, direction and pause state from the ball ahead.</summary>
    public void CopyArgs(Sphere leader)
    {
        speed = leader.speed;
        tweeningTo = leader.tweeningTo;
        SetDirection(leader.direction);
        isPausing = leader.isPausing;
    }

    // ----- distances -----

    /// <summary>Path length from <paramref name="a"/> forward to <paramref name="b"/>.</summary>
    public float GetDistance(Sphere a, Sphere b)
    {
        if (a.pathIndex > b.pathIndex) return -a.DistanceToIndex();
        var w = waypoints;
        float sum = 0;
        for (int i = a.pathIndex; i <= b.pathIndex; i++)
            sum += i == b.pathIndex ? b.DistanceToIndex() : Vector3.Distance(w[i + 1], w[i]);
        return sum - a.DistanceToIndex();
    }

    /// <summary>Straight distance from the ball to the start of its segment.</summary>
    public float DistanceToIndex() => Vector3.Distance(position, waypoints[pathIndex]);

    /// <summary>Path length from the start of the ball's segment to the hole.</summary>
    public float GetDistanceToEnd()
    {
        var w = waypoints;
        float sum = 0;
        for (int i = Math.Max(0, pathIndex); i < w.Count - 1; i++) sum += Vector3.Distance(w[i], w[i + 1]);
        return sum;
    }

    // ----- speed -----

    public void SetSpeedAtOnce(float speed)
    {
        StopTweens();
        this.speed = speed;
    }

    /// <summary>A speed change that lets a running entry slow-down continue towards its target.</summary>
    public void SetSpeed(float speed)
    {
        StopTweens();
        if (!pushing && !replacingPusher && tweeningTo.HasValue)
            ChangeSpeedValue(speed, tweeningTo.Value, GetRemainingTime());
        else
            this.speed = speed;
    }

    /// <summary>A linear speed tween from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void ChangeSpeedValue(float from, float to, float time)
    {
        if (from == to || time == 0)
        {
            speed = to;
            return;
        }
        speed = from;
        StartSpeedTween(from, to, time);
    }

    public void OnUpdateSpeed(float value) => speed = value;

    public void OnCompleteUpdateSpeed() => tweeningTo = null;

    /// <summary>Seconds left of the current wave's fast entry.</summary>
    public float GetRemainingTime() => MathF.Max(controller!.endSlowDownTime - Time.time, 0);

    // ----- backward effect -----

    public void BeginBackwarding()
    {
        isBackwarding = true;
        speedBeforeBackwarding = speed;
        SetSpeedAtOnce(BACKWARD_SPEED);
        SetDirection(-1);
    }

    public void EndBackwarding()
    {
        isBackwarding = false;
        SetSpeed(speedBeforeBackwarding);
        SetDirection(1);
    }
}
