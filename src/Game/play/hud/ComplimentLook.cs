using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Hud;

/// <summary>
/// The compliment's pop: hidden while its animator is idle; while showing it grows quickly past
/// full size, settles, and fades out at the end.
/// </summary>
public class ComplimentLook : Component
{
    public const string SHOW_STATE = "Show";

    private Animator? anim;
    private SpriteRenderer? badge;
    private WorldText? label;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        badge = GetComponent<SpriteRenderer>();
        label = GetComponentInChildren<WorldText>();
    }

    protected override void LateUpdate()
    {
        if (anim == null) return;
        var state = anim.GetCurrentAnimatorStateInfo(0);
        bool showing = state.IsName(SHOW_STATE);
        float t = Math.Clamp(state.normalizedTime, 0f, 1f);
        float scale = showing ? Pop(t) : 0f;
        float alpha = showing ? (t < 0.75f ? 1f : 1f - (t - 0.75f) / 0.25f) : 0f;
        transform.localScale = new Vector3(scale, scale, 1f);
        if (badge != null) badge.color = badge.color.WithAlpha(alpha);
        if (label != null) label.color = label.color.WithAlpha(alpha);
    }

    /// <summary>0 → 1.15 in the first fifth, back to 1 by the second fifth.</summary>
    private static float Pop(float t)
    {
        if (t < 0.2f) return 1.15f * (t / 0.2f);
        if (t < 0.4f) return 1.15f - 0.15f * ((t - 0.2f) / 0.2f);
        return 1f;
    }
}
