using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Screens.Map;

/// <summary>
/// Keeps only what is in view of the map active: the scenery bands and the level buttons whose
/// height range on the content meets the view (with a margin), so a long map of many buttons
/// draws, lays out and hit-tests a screenful. The content hangs from the view's bottom edge.
/// </summary>
public class MapCulling : Component
{
    public const float MARGIN = 260f;

    public RectTransform? content;
    public RectTransform? view;
    private readonly List<(GameObject go, float bottom, float top)> items = new();

    /// <summary>Watches an object that covers content heights <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public void Add(GameObject go, float bottom, float top) => items.Add((go, bottom, top));

    /// <summary>How many of the watched objects are active now.</summary>
    public int activeCount => items.Count(i => i.go.activeSelf);

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        if (content == null || view == null) return;
        float low = -content.anchoredPosition.Y - MARGIN;
        float high = low + view.rect.height + 2 * MARGIN;
        foreach (var (go, bottom, top) in items)
        {
            bool show = top >= low && bottom <= high;
            if (go.activeSelf != show) go.SetActive(show);
        }
    }
}
