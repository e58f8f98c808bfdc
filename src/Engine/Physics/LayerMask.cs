namespace BeadBurst.Engine;

/// <summary>A set of layers as bits (bit n = layer n), with the table of layer names (one per world).</summary>
public struct LayerMask
{
    public const int layerCount = 32;
    public const int AllLayers = ~0;

    private static string[] names => WorldServices.current.layerNames;

    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public readonly bool Contains(int layer) => layer >= 0 && layer < layerCount && (value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer of that name, or −1.</summary>
    public static int NameToLayer(string layerName) => Array.IndexOf(names, layerName);

    public static string LayerToName(int layer) => layer >= 0 && layer < layerCount ? names[layer] : "";

    /// <summary>Names a layer of the current world (the scene setup does this once for the layers it uses).</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if (layer < 0 || layer >= layerCount) throw new ArgumentOutOfRangeException(nameof(layer));
        names[layer] = layerName;
    }

    internal static string[] DefaultNames()
    {
        var n = new string[layerCount];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }
}
