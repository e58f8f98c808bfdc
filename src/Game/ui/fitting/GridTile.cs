using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Fitting;

/// <summary>
/// Fills a background with copies of a tile, symmetric about the parent's origin: for each of
/// <see cref="numRight"/> columns and <see cref="numTop"/> rows, one copy in each quadrant.
/// </summary>
public sealed class GridTile : Component
{
    public Template? tile;
    public int numTop, numBottom, numRight, numLeft;
    public Vector3 centerPosition;
    public Transform? parentTransform;

    protected override void Start()
    {
        if (tile == null) return;
        var parent = parentTransform ?? transform;
        var (w, h) = TileSize(parent);
        if (w <= 0 || h <= 0) return;
        for (int i = 0; i < numRight; i++)
            for (int j = 0; j < numTop; j++)
            {
                float x = w / 2 + w * i, y = h / 2 + h * j;
                foreach (var at in new[] { new Vector3(x, y, 0), new Vector3(-x, y, 0), new Vector3(x, -y, 0), new Vector3(-x, -y, 0) })
                    Place(parent, at);
            }
    }

    /// <summary>The pixel size of the tile's picture (made once to read it, then dropped).</summary>
    private (float, float) TileSize(Transform parent)
    {
        var probe = EngineObject.Instantiate(tile!, parent);
        var sprite = probe.GetComponent<Image>()?.sprite;
        DestroyImmediate(probe);
        return sprite == null ? (0, 0) : (sprite.rect.width, sprite.rect.height);
    }

    private void Place(Transform parent, Vector3 at)
    {
        var copy = EngineObject.Instantiate(tile!, parent);
        copy.transform.localScale = Vector3.One;
        copy.transform.localPosition = at;
        if (copy.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = new Vector2(at.X, at.Y);
    }

    private static void DestroyImmediate(GameObject go)
    {
        go.SetActive(false);
        Destroy(go);
    }
}
