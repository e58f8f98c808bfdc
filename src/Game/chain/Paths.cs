using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Chain;

/// <summary>
/// The path geometry of a level: one polyline per path, from the entry point (index 0) to the hole
/// (last index), built from the node lists the path object carries when the component is created.
/// </summary>
public sealed class Paths : Component
{
    private static readonly WorldStatic<Paths?> inWorld = new();

    /// <summary>The most recently created path component.</summary>
    public static Paths? instance { get => inWorld.value; set => inWorld.value = value; }

    /// <summary>The node lists this object carries, one per path, in order (set by the path template).</summary>
    public List<List<Vector3>> nodeLists = new();

    /// <summary>Element i is the polyline of path i; paths the object does not carry stay empty.</summary>
    public readonly List<Vector3>[] waypoints = { new(), new() };

    protected override void Awake()
    {
        instance = this;
        for (int i = 0; i < nodeLists.Count && i < waypoints.Length; i++)
            waypoints[i] = PathSmoothing.SmoothPoints(nodeLists[i]);
    }
}
