using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Chain;

/// <summary>Keeps an effect at a fixed offset from a ball without turning with it.</summary>
public sealed class FollowTarget : Component
{
    public Transform? target;
    public Vector3 offset;

    public static void Attach(GameObject obj, Transform target, Vector3 offset)
    {
        var f = obj.AddComponent<FollowTarget>();
        f.target = target;
        f.offset = offset;
    }

    protected override void LateUpdate()
    {
        if (target != null && target.gameObject.IsAlive()) transform.position = target.position + offset;
    }
}
