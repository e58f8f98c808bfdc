using BeadBurst.Engine;
using BeadBurst.Game.Services.Localization;

namespace BeadBurst.Game.Play.Hud;

/// <summary>The compliment badge: shows a picture with its animation when it is idle.</summary>
public class Compliment : Component
{
    public enum Type { Threehit = 0, Fourhit = 1, GoodJob = 2, Great = 3, Welldone = 4, Excellent = 5, Awesome = 6 }

    public const string IDLE_STATE = "Idle";
    public const string SHOW_TRIGGER = "show";

    /// <summary>The text keys of the words on the badge, by type.</summary>
    public static readonly string[] wordKeys =
    {
        "COMPLIMENT_3_HITS" /* text key */, "COMPLIMENT_4_HITS" /* text key */, "COMPLIMENT_GOOD_JOB" /* text key */,
        "COMPLIMENT_GREAT" /* text key */, "COMPLIMENT_WELL_DONE" /* text key */, "COMPLIMENT_EXCELLENT" /* text key */,
        "COMPLIMENT_AWESOME" /* text key */,
    };

    /// <summary>The word on the badge for <paramref name="type"/>, in the player's language.</summary>
    public static string Word(Type type) => Texts.Get(wordKeys[(int)type]);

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
        if (label != null) label.text = Word(type);
        anim?.SetTrigger(SHOW_TRIGGER);
    }

    public bool IsAvailable2Show() => anim != null && anim.GetCurrentAnimatorStateInfo(0).IsName(IDLE_STATE);
}
