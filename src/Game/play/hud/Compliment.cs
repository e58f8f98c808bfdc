using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Hud;

/// <summary>The compliment badge: shows a picture with its animation when it is idle.</summary>
public class Compliment : Component
{
    public enum Type { Threehit = 0, Fourhit = 1, GoodJob = 2, Great = 3, Welldone = 4, Excellent = 5, Awesome = 6 }

    public const string IDLE_STATE = "Idle";
    public const string SHOW_TRIGGER = "show";

    /// <summary>The words on the badge, by type.</summary>
    public static readonly string[] words = { "3 Hits", "4 Hits", "Good Job", "Great", "Well Done", "Excellent", "Awesome" };

    public Animator? anim;
    public SpriteRenderer? sRenderer;
    public Sprite[] sprites = Array.Empty<Sprite>();

    /// <summary>The text written on the badge.</summary>
    public WorldText? label;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        sRenderer ??= GetComponent<SpriteRenderer>();
    }

    /// <summary>Shows the compliment; one asked for while another is still showing is dropped.</summary>
    public void DoTask(Type type)
    {
        if (!IsAvailable2Show()) return;
        if (sRenderer != null && (int)type < sprites.Length) sRenderer.sprite = sprites[(int)type];
        if (label != null) label.text = words[(int)type];
        anim?.SetTrigger(SHOW_TRIGGER);
    }

    public bool IsAvailable2Show() => anim != null && anim.GetCurrentAnimatorStateInfo(0).IsName(IDLE_STATE);
}
