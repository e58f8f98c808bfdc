using BeadBurst.Engine;
using BeadBurst.Game.Audio;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>
/// Turns the scroll view on its object into pages: a released drag snaps to a page (a faster fling
/// skips more of them), next and previous step one page, and the page indicators and title follow.
/// Works on each axis the view scrolls on. With <see cref="useKeys"/>, Left/Right (or Up/Down on a
/// vertical view), PageUp/PageDown and Home/End turn the pages while no dialog is showing.
/// </summary>
public sealed class SnapScrollRect : Component, IDragHandler, IEndDragHandler
{
    /// <summary>A snap ends when the position is this close to its page (normalised).</summary>
    public const float ARRIVED = 1e-4f;

    private float[] points = Array.Empty<float>();
    public int screens = 1;
    public int speed = 10;
    private float stepSize;
    private ScrollRect scroll = null!;
    private bool LerpH;
    private float targetH;
    public int indexH;
    public bool snapInHorizontal = true;
    private bool LerpV;
    private float targetV;
    public int indexV;
    public bool snapInVertical = true;
    public GameObject?[] indicators = Array.Empty<GameObject?>();
    public Text? tabName;
    public string tabNamePrefix = "";
    public Action<int>? onPageChanged;
    public bool useKeys;

    protected override void Awake()
    {
        scroll = GetComponent<ScrollRect>() ?? throw new InvalidOperationException("a snapping view needs a scroll view on its object");
        InitPoints();
    }

    public void InitPoints()
    {
        points = new float[Math.Max(1, screens)];
        if (screens > 1)
        {
            stepSize = 1f / (screens - 1);
            for (int i = 0; i < screens; i++) points[i] = stepSize * i;
        }
        else points[0] = 0;
    }

    /// <summary>Whether a snap is under way on either axis.</summary>
    public bool isSnapping => LerpH || LerpV;

    public void NextPage(bool isHorizontal)
    {
        Sound.instance?.PlayButton(Sound.Button.Default);
        GoTo(Index(isHorizontal) + 1, isHorizontal);
    }

    public void PreviousPage(bool isHorizontal)
    {
        Sound.instance?.PlayButton(Sound.Button.Default);
        GoTo(Index(isHorizontal) - 1, isHorizontal);
    }

    public void SetPage(int pageIndex, bool isHorizontal)
    {
        int i = Math.Clamp(pageIndex, 0, points.Length - 1);
        SetIndex(i, isHorizontal);
        if (isHorizontal)
        {
            targetH = points[i];
            LerpH = false;
            scroll.horizontalNormalizedPosition = targetH;
        }
        else
        {
            targetV = points[i];
            LerpV = false;
            scroll.verticalNormalizedPosition = targetV;
        }
        scroll.StopMovement();
        UpdateIndicator(isHorizontal);
    }

    public void OnDrag(PointerEventData data) => LerpH = LerpV = false;

    public void OnEndDrag(PointerEventData data)
    {
        if (scroll.horizontal && snapInHorizontal) EndDragOn(true);
        if (scroll.vertical && snapInVertical) EndDragOn(false);
    }

    private void EndDragOn(bool horizontal)
    {
        float v = horizontal ? scroll.velocity.X : scroll.velocity.Y;
        int skip = (int)MathF.Sqrt(MathF.Abs(v)) / 10;
        if (v > 0) skip = -skip;
        float position = horizontal ? scroll.horizontalNormalizedPosition : scroll.verticalNormalizedPosition;
        GoTo(FindNearest(position, points) + skip, horizontal);
    }

    /// <summary>The index of the entry nearest to <paramref name="f"/>, the first on a tie; 0 for none.</summary>
    public static int FindNearest(float f, float[] array)
    {
        int best = 0;
        float distance = float.MaxValue;
        for (int i = 0; i < array.Length; i++)
        {
            float d = MathF.Abs(array[i] - f);
            if (d < distance) { distance = d; best = i; }
        }
        return best;
    }

    public void UpdateIndicator(bool isHorizontal)
    {
        int i = Index(isHorizontal);
        for (int k = 0; k < indicators.Length; k++) indicators[k]?.SetActive(k == i);
        if (tabName != null) tabName.text = tabNamePrefix + (i + 1);
        onPageChanged?.Invoke(i);
    }

    private int Index(bool horizontal) => horizontal ? indexH : indexV;

    private void SetIndex(int i, bool horizontal)
    {
        if (horizontal) indexH = i; else indexV = i;
    }

    private void GoTo(int page, bool horizontal)
    {
        int i = Math.Clamp(page, 0, points.Length - 1);
        SetIndex(i, horizontal);
        if (horizontal) { targetH = points[i]; LerpH = true; }
        else { targetV = points[i]; LerpV = true; }
        UpdateIndicator(horizontal);
    }

    protected override void Update()
    {
        if (useKeys) ReadKeys();
        float k = Math.Clamp(scroll.elasticity * speed * Time.unscaledDeltaTime, 0f, 1f);
        if (LerpH) LerpH = Approach(ref targetH, k, true);
        if (LerpV) LerpV = Approach(ref targetV, k, false);
    }

    /// <summary>One snapping step on an axis; false once it has arrived.</summary>
    private bool Approach(ref float target, float k, bool horizontal)
    {
        scroll.StopMovement();
        float now = horizontal ? scroll.horizontalNormalizedPosition : scroll.verticalNormalizedPosition;
        float next = now + (target - now) * k;
        bool arrived = MathF.Abs(next - target) <= ARRIVED;
        if (arrived) next = target;
        if (horizontal) scroll.horizontalNormalizedPosition = next;
        else scroll.verticalNormalizedPosition = next;
        return !arrived;
    }

    private void ReadKeys()
    {
        if (BeadBurst.Game.Ui.Dialogs.DialogController.anyShowing) return;
        bool horizontal = scroll.horizontal;
        var back = horizontal ? KeyCode.Left : KeyCode.Down;
        var on = horizontal ? KeyCode.Right : KeyCode.Up;
        var pageOn = horizontal ? KeyCode.PageDown : KeyCode.PageUp;
        var pageBack = horizontal ? KeyCode.PageUp : KeyCode.PageDown;
        if (Input.GetKeyDown(on) || Input.GetKeyDown(pageOn)) NextPage(horizontal);
        else if (Input.GetKeyDown(back) || Input.GetKeyDown(pageBack)) PreviousPage(horizontal);
        else if (Input.GetKeyDown(KeyCode.Home)) GoTo(0, horizontal);
        else if (Input.GetKeyDown(KeyCode.End)) GoTo(points.Length - 1, horizontal);
    }
}
