using BeadBurst.Engine;

namespace BeadBurst.Game.Ui.Screens.Home;

/// <summary>
/// The how-to-play pages of the home screen in a sideways scroll: the arrows turn a page, a drag
/// moves them under the pointer and, let go, the view glides to the nearest page; the dot of the
/// page in view lights up.
/// </summary>
public class HowToPlayPages : Component
{
    public ScrollRect? scroll;
    public GameObject[] indicators = Array.Empty<GameObject>();
    public int page;

    public const float GLIDE_RATE = 10f;

    public int pages => indicators.Length;

    protected override void Start()
    {
        SetPage(0);
        if (scroll != null && pages > 1) scroll.horizontalNormalizedPosition = 0f;
    }

    public void NextPage() => SetPage(Math.Min(page + 1, pages - 1));

    public void PreviousPage() => SetPage(Math.Max(page - 1, 0));

    public void SetPage(int index)
    {
        page = Math.Clamp(index, 0, Math.Max(0, pages - 1));
        ShowIndicator();
    }

    protected override void LateUpdate()
    {
        if (scroll == null || pages < 2) return;
        float now = scroll.horizontalNormalizedPosition;
        if (scroll.isDragging)
        {
            SetPage((int)MathF.Round(Math.Clamp(now, 0f, 1f) * (pages - 1)));
            return;
        }
        float goal = page / (float)(pages - 1);
        if (MathF.Abs(goal - now) < 0.001f) return;
        scroll.StopMovement();
        scroll.horizontalNormalizedPosition = now + (goal - now) * (1f - MathF.Exp(-GLIDE_RATE * Time.unscaledDeltaTime));
    }

    private void ShowIndicator()
    {
        for (int i = 0; i < indicators.Length; i++) indicators[i].SetActive(i == page);
    }
}
