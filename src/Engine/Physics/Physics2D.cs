using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>The 2D physics of the current world: overlap queries, gravity and the layer collision matrix.</summary>
public static class Physics2D
{
    public const int AllLayers = LayerMask.AllLayers;

    private static Physics2DWorld physics => World.current.physics;

    public static Vector2 gravity
    {
        get => physics.gravity;
        set => physics.gravity = value;
    }

    /// <summary>Every collider that the circle overlaps, on the layers of <paramref name="layerMask"/>.</summary>
    public static Collider2D[] OverlapCircleAll(Vector2 point, float radius, int layerMask = AllLayers)
        => physics.OverlapShape(ColliderShapeQuery.Circle(point, radius), layerMask).ToArray();

    /// <summary>The first (oldest) collider that the circle overlaps, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = AllLayers)
        => First(physics.OverlapShape(ColliderShapeQuery.Circle(point, radius), layerMask));

    /// <summary>The first (oldest) collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
        => First(physics.OverlapShape(ColliderShapeQuery.Point(point), layerMask));

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
        => physics.OverlapShape(ColliderShapeQuery.Point(point), layerMask).ToArray();

    /// <summary>Stops (or, with false, allows again) contacts between the two layers.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        => physics.layerMatrix.Ignore(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => physics.layerMatrix.IsIgnored(layer1, layer2);

    /// <summary>The layers that <paramref name="layer"/> can touch, as a mask.</summary>
    public static int GetLayerCollisionMask(int layer) => physics.layerMatrix.MaskOf(layer);

    private static Collider2D? First(List<Collider2D> list) => list.Count > 0 ? list[0] : null;
}
