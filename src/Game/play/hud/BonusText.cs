using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Hud;

/// <summary>A floating "+N" that rises with its animation and fades out before it is removed.</summary>
public class BonusText : Component
{
    public const float FADE_DELAY = 0.7f;
    public const float FADE_TIME = 0.3f;
    public const float RISE_TIME = 1.0f;
    public const float RISE_HEIGHT = 0.6f;

    public string text = "";
    public WorldText[] textMeshs = Array.Empty<WorldText>();

    protected override void Start()
    {
        textMeshs = GetComponentsInChildren<WorldText>().ToArray();
        foreach (var mesh in textMeshs.Take(2)) mesh.text = text;
        Tween.MoveTo(gameObject, new TweenOptions { position = transform.position + new System.Numerics.Vector3(0f, RISE_HEIGHT, 0f), time = RISE_TIME, easetype = EaseType.easeOutQuad });
    }

    /// <summary>Fades both texts from opaque to clear after a short while.</summary>
    public void FadeOut()
        => Tween.ValueTo(gameObject, new TweenOptions { from = 1f, to = 0f, time = FADE_TIME, delay = FADE_DELAY, onupdate = (Action<float>)OnUpdate });

    public void OnUpdate(float value)
    {
        foreach (var mesh in textMeshs.Take(2)) mesh.color = mesh.color.WithAlpha(value);
    }

    /// <summary>The end of the text's own animation: it is removed.</summary>
    public void OnAnimationComplete() => Destroy(gameObject);
}
