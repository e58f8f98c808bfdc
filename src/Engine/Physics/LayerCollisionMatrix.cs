namespace BeadBurst.Engine;

/// <summary>Which pairs of layers may touch. Every pair may, until told otherwise; the matrix is symmetric.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[LayerMask.layerCount];

    public LayerCollisionMatrix() => Array.Fill(masks, LayerMask.AllLayers);

    public void Ignore(int layerA, int layerB, bool ignore = true)
    {
        Check(layerA);
        Check(layerB);
        Set(layerA, layerB, !ignore);
        Set(layerB, layerA, !ignore);
    }

    public bool IsIgnored(int layerA, int layerB) => !Collides(layerA, layerB);

    public bool Collides(int layerA, int layerB)
    {
        if ((uint)layerA >= LayerMask.layerCount || (uint)layerB >= LayerMask.layerCount) return false;
        return (masks[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>The layers that <paramref name="layer"/> touches, as a mask.</summary>
    public int MaskOf(int layer) => (uint)layer < LayerMask.layerCount ? masks[layer] : 0;

    private void Set(int row, int col, bool on)
    {
        if (on) masks[row] |= 1 << col;
        else masks[row] &= ~(1 << col);
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerMask.layerCount) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
    }
}
