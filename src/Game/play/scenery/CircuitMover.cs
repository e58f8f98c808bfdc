using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Scenery;

/// <summary>
/// Scenery that travels round two or three stations without stopping: from the first station to
/// the second (and the third), then back to the first.
/// </summary>
public abstract class CircuitMover : Component
{
    public Vector3 pos1;
    public Vector3 pos2;
    public Vector3 pos3;
    public float speed = 1f;
    public Vector3 startPos;
    public bool haidiem;
    public Vector3 nextPos;

    protected override void Start() => nextPos = startPos;

    protected override void Update()
    {
        var p = transform.position;
        if (p == pos1) Leave(pos2, LeftStation.First);
        if (!haidiem && p == pos2) Leave(pos3, LeftStation.Middle);
        if (p == (haidiem ? pos2 : pos3)) Leave(pos1, LeftStation.Last);
        transform.position = MathUtil.MoveTowards(transform.position, nextPos, speed * Time.deltaTime);
    }

    protected enum LeftStation { First, Middle, Last }

    private void Leave(Vector3 next, LeftStation station)
    {
        nextPos = next;
        OnLeave(station);
    }

    /// <summary>Called when the mover sets off from a station.</summary>
    protected virtual void OnLeave(LeftStation station) { }
}
