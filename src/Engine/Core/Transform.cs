using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Position, rotation and scale of a game object in 3D, relative to its parent. The view looks
/// along +z: towards the viewer is −z.
/// </summary>
public sealed class Transform
{
    public readonly GameObject gameObject;
    private Transform? parentT;
    internal readonly List<Transform> childList = new();
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    // World values worked out from the local ones and the parents', kept until a local value of this
    // transform or of a parent changes. Each is computed by the same arithmetic as without the cache,
    // so a cached value is the very value a fresh computation would give.
    private Matrix4x4 worldMatrix, inverseWorldMatrix;
    private Quaternion worldRot;
    private Vector3 worldScl;
    private Stale stale = Stale.All;

    [Flags]
    private enum Stale : byte { None = 0, Matrix = 1, Inverse = 2, Rotation = 4, Scale = 8, All = Matrix | Inverse | Rotation | Scale }

    internal Transform(GameObject owner) { gameObject = owner; }

    public string name => gameObject.name;
    public Transform? parent { get => parentT; set => SetParent(value, true); }
    public IReadOnlyList<Transform> children => childList;
    public int childCount => childList.Count;
    public Transform GetChild(int i) => childList[i];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentT != null) t = t.parentT;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPos;
        set
        {
            // the same value to the bit (a layout pass writes every element's position every frame)
            // leaves every world value this transform and those below it keep as it is
            if (SameBits(value, localPos)) return;
            localPos = value;
            localMatrixStale = true;
            MarkStale(Stale.Matrix);
            // an interface element's position is an input of the layout (an external move is taken over)
            if (gameObject.hadRect) gameObject.world.layoutVersion++;
        }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set
        {
            localRot = Quaternion.Normalize(value);
            localMatrixStale = true;
            MarkStale(Stale.Matrix | Stale.Rotation);
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            localMatrixStale = true;
            MarkStale(Stale.Matrix | Stale.Scale);
        }
    }

    /// <summary>
    /// Marks world values of this transform and of everything below it as out of date. A transform
    /// with all of <paramref name="what"/> already out of date has its whole subtree out of date
    /// too (a matrix, rotation or scale is only brought up to date after its parent's), so the walk
    /// stops there. The inverse matrix follows the transform's own matrix.
    /// </summary>
    private void MarkStale(Stale what)
    {
        if ((stale & what) == what) return;
        stale |= what;
        if ((what & Stale.Matrix) != 0) stale |= Stale.Inverse;
        for (int i = 0; i < childList.Count; i++) childList[i].MarkStale(what);
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRot);
        set => localRotation = MathUtil.FromEuler(value);
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    /// <summary>Scale, then rotation, then translation; kept until a local value changes (the interface's passes ask for it several times a frame).</summary>
    public Matrix4x4 localMatrix
    {
        get
        {
            if (localMatrixStale)
            {
                localMatrixKept = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
                localMatrixStale = false;
            }
            return localMatrixKept;
        }
    }

    private Matrix4x4 localMatrixKept;
    private bool localMatrixStale = true;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if ((stale & Stale.Matrix) != 0)
            {
                worldMatrix = parentT == null ? localMatrix : localMatrix * parentT.localToWorldMatrix;
                stale &= ~Stale.Matrix;
            }
            return worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            if ((stale & Stale.Inverse) != 0)
            {
                Matrix4x4.Invert(localToWorldMatrix, out inverseWorldMatrix);
                stale &= ~Stale.Inverse;
            }
            return inverseWorldMatrix;
        }
    }

    public Vector3 position
    {
        get => parentT == null ? localPos : Vector3.Transform(localPos, parentT.localToWorldMatrix);
        set => localPosition = parentT == null ? value : Vector3.Transform(value, parentT.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get
        {
            if ((stale & Stale.Rotation) != 0)
            {
                worldRot = parentT == null ? localRot : Quaternion.Normalize(parentT.rotation * localRot);
                stale &= ~Stale.Rotation;
            }
            return worldRot;
        }
        set => localRotation = parentT == null ? value : Quaternion.Inverse(parentT.rotation) * value;
    }

    public Vector3 lossyScale
    {
        get
        {
            if ((stale & Stale.Scale) != 0)
            {
                worldScl = parentT == null ? localScl : localScl * parentT.lossyScale;
                stale &= ~Stale.Scale;
            }
            return worldScl;
        }
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Rotates by Euler angles in degrees, in local space like an editor's default.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRot * MathUtil.FromEuler(eulerDegrees);

    /// <summary>Rotates by <paramref name="angle"/> degrees about a world-space axis through the object.</summary>
    public void RotateWorld(Vector3 worldAxis, float angle)
        => rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), angle * MathUtil.Deg2Rad) * rotation;

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentT) return;
        for (var t = newParent; t != null; t = t.parentT)
            if (t == this) throw new InvalidOperationException("a transform cannot be its own ancestor");
        var wp = position;
        var wr = rotation;
        var ws = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        parentT?.childList.Remove(this);
        parentT = newParent;
        gameObject.world.hierarchyVersion++;
        newParent?.childList.Add(this);
        MarkStale(Stale.Matrix | Stale.Rotation | Stale.Scale);
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            var ps = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
        }
        bool nowActive = gameObject.activeInHierarchy;
        if (wasActive != nowActive) gameObject.world.NotifyActiveChanged(gameObject, nowActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (parentT == null) return;
        parentT.childList.Remove(this);
        parentT.childList.Insert(Math.Clamp(index, 0, parentT.childList.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public int GetSiblingIndex() => parentT?.childList.IndexOf(this) ?? 0;

    public Transform? Find(string childName)
    {
        foreach (var c in childList)
            if (c.name == childName) return c;
        return null;
    }

    private static bool SameBits(Vector3 a, Vector3 b)
        => BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
           && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
           && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    public override string ToString() => $"Transform({name})";

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies anywhere under it.</summary>
    public bool IsChildOf(Transform? ancestor)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == ancestor) return true;
        return false;
    }
}
