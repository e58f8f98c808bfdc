using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// The score bar: its width follows the score up to <see cref="maxProgress"/>, and each star
/// target, a fraction of that score, is marked once it has been reached. Targets are never lost.
/// </summary>
public class CProgress : Component
{
    public float[] targetsPercent = Array.Empty<float>();
    public float maxProgress = 1000f;
    public GameObject[] stars = Array.Empty<GameObject>();
    public bool[] reachTargets = Array.Empty<bool>();
    public RectTransform? rectransform;
    public float maxWidth;
    private float current;

    public float Current
    {
        get => current;
        set
        {
            current = value;
            Refresh();
        }
    }

    protected override void Start()
    {
        rectransform = GetComponent<RectTransform>();
        if (rectransform != null) maxWidth = rectransform.rect.width;
        reachTargets = new bool[targetsPercent.Length];
        current = 0f;
        Refresh();
    }

    private void Refresh()
    {
        if (maxProgress == 0f) return;
        float ratio = Math.Clamp(current / maxProgress, 0f, 1f);
        rectransform?.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, ratio * maxWidth);
        MarkReachedTargets(ratio);
    }

    private void MarkReachedTargets(float ratio)
    {
        if (reachTargets.Length != targetsPercent.Length) reachTargets = new bool[targetsPercent.Length];
        for (int i = 0; i < targetsPercent.Length; i++)
        {
            if (reachTargets[i] || targetsPercent[i] > ratio) continue;
            if (i < stars.Length && stars[i].IsAlive()) stars[i].SetActive(true);
            reachTargets[i] = true;
        }
    }

    public int GetReachedTarget() => reachTargets.Count(r => r);
}
