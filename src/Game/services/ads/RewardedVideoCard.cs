using BeadBurst.Engine;
using BeadBurst.Game.Art;
using BeadBurst.Game.Services.Localization;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Ui.Notices;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// The house rewarded video: a card that plays for <see cref="RewardBasedVideoAd.VIDEO_SECONDS"/>
/// seconds of real time with a countdown. Watched to the end it reports the reward once and offers
/// to collect; closed early it reports nothing but the close, and the player is told so.
/// </summary>
public sealed class RewardedVideoCard : Component
{
    private static readonly WorldStatic<RewardedVideoCard?> open = new();

    public static RewardedVideoCard? current => open.value is { } c && c.IsAlive() ? c : null;

    private RewardBasedVideoAd video = null!;
    private AdCardLayout layout = null!;
    private float watched;
    private bool rewarded, done;

    public bool finished => rewarded;

    public static RewardedVideoCard Open(RewardBasedVideoAd video)
    {
        current?.Close();
        var layout = AdCardLayout.Build("RewardedVideo");
        EngineObject.DontDestroyOnLoad(layout.root.gameObject);
        var card = layout.root.gameObject.AddComponent<RewardedVideoCard>();
        card.video = video;
        card.layout = layout;
        layout.title.text = Texts.Get("VIDEO_TITLE");
        layout.body.text = Texts.Get("VIDEO_BODY");
        UiKit.SetPicture(layout.picture, PanelArt.RubyIcon(256));
        AdCardLayout.SetLabel(layout.action, Texts.Get("VIDEO_COLLECT"));
        layout.action.onClick.AddListener(card.Close);
        layout.close.onClick.AddListener(card.Close);
        open.value = card;
        Covers.Put(card);
        card.Refresh();
        return card;
    }

    protected override void Update()
    {
        if (!rewarded)
        {
            watched += Time.unscaledDeltaTime;
            if (watched >= RewardBasedVideoAd.VIDEO_SECONDS) Finish();
        }
        Refresh();
        if (BackKey.PressedFor(this)) Close();
    }

    private void Finish()
    {
        rewarded = true;
        video.Finished();
    }

    private void Refresh()
    {
        float left = Math.Max(0f, RewardBasedVideoAd.VIDEO_SECONDS - watched);
        layout.progress.fillAmount = Math.Clamp(watched / RewardBasedVideoAd.VIDEO_SECONDS, 0f, 1f);
        layout.countdown.text = rewarded ? Texts.Get("VIDEO_DONE") : Texts.Format("VIDEO_REWARD_IN", (int)MathF.Ceiling(left));
        layout.action.gameObject.SetActive(rewarded);
        // the picture pulses while the video plays
        float pulse = rewarded ? 1f : 1f + 0.06f * MathF.Sin(watched * 6f);
        layout.picture.rectTransform.localScale = new System.Numerics.Vector3(pulse, pulse, 1);
    }

    /// <summary>Ends the video: after the end it simply closes; before it, nothing is paid.</summary>
    public void Close()
    {
        if (done) return;
        done = true;
        if (!rewarded) Toast.Show(Texts.Get("VIDEO_CLOSED_EARLY"));
        video.Closed();
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        if (open.value == this) open.value = null;
        Covers.Take(this);
        if (done) return;
        done = true;
        video.Closed();
    }
}
