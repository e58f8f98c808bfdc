using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>Anything drawn: collects its primitives into the frame's draw list.</summary>
public abstract class Renderer : Component
{
    public int sortingLayer;
    public int sortingOrder;
    public Color color = Color.white;

    /// <summary>World renderers draw in world units; canvas renderers in virtual pixels.</summary>
    public virtual DrawSpace space => DrawSpace.World;

    public abstract void Draw(DrawList list);

    protected static Matrix3x2 WorldMatrix(Transform t)
    {
        var m = t.localToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
