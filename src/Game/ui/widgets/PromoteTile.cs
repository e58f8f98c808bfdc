using BeadBurst.Engine;
using BeadBurst.Game.Services.Ads;
using BeadBurst.Game.Services.Promotions;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>
/// A tile that shows one of the promoted games — its picture, drawn until loaded, and its message —
/// once the promotion list and the picture are here; a click opens its store page. It also shows
/// the more-games button while there is something to promote. It looks again every second, so a
/// list that arrives while the screen is up appears without a reload.
/// </summary>
public sealed class PromoteTile : Component
{
    public const float LOOK_EVERY = 1f;

    public RectTransform? tile;
    public Image? picture;
    public Text? message;
    public GameObject? moreGames;
    public Promote? shown { get; private set; }
    private float lookedAt = -LOOK_EVERY;

    protected override void Start()
    {
        tile?.gameObject.SetActive(false);
        tile?.gameObject.GetComponent<Button>()?.onClick.AddListener(OnClick);
    }

    protected override void Update()
    {
        if (shown != null || Time.unscaledTime - lookedAt < LOOK_EVERY) return;
        lookedAt = Time.unscaledTime;
        var p = PromoteController.instance is { } c && c.IsAlive() ? c.GetPromote(PromoteType.PopupDialog) ?? c.GetPromote(PromoteType.QuitDialog) : null;
        if (p == null) return;
        shown = p;
        if (message != null) message.text = p.message;
        tile?.gameObject.SetActive(true);
        moreGames?.SetActive(true);
        if (picture != null) StartCoroutine(CUtils.LoadPicture(p.featureUrl, Show, p.featureWidth, p.featureHeight, true));
    }

    private void Show(Texture2D texture)
    {
        if (picture == null || shown == null) return;
        UiKit.SetPicture(picture, CUtils.CreateSprite(texture, Math.Min(texture.width, Math.Max(1, shown.featureWidth)), Math.Min(texture.height, Math.Max(1, shown.featureHeight))));
    }

    private void OnClick()
    {
        if (shown == null) return;
        MyButton.PlayClick();
        HouseAds.OpenPromotion(shown);
    }
}
