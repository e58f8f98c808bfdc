using BeadBurst.Engine;
using BeadBurst.Game.Services.Promotions;
using BeadBurst.Game.Ui;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Services.Ads;

/// <summary>
/// Puts a promotion's feature picture into an image through the picture cache. Until the picture
/// is there — and for good when it cannot be had — the image keeps its drawn look, so there is
/// never an empty hole.
/// </summary>
public sealed class AdPicture : Component
{
    public Image? image;
    public string url = "";
    public int width, height;
    public bool loaded { get; private set; }

    public static AdPicture Load(Image image, Promote promote)
    {
        var p = image.gameObject.AddComponent<AdPicture>();
        p.image = image;
        p.url = promote.featureUrl;
        p.width = promote.featureWidth;
        p.height = promote.featureHeight;
        return p;
    }

    protected override void Start()
    {
        if (WebRequest.IsWebAddress(url, out _)) StartCoroutine(CUtils.LoadPicture(url, Show, width, height, true));
    }

    private void Show(Texture2D picture)
    {
        if (image == null) return;
        int w = width > 0 ? Math.Min(width, picture.width) : picture.width;
        int h = height > 0 ? Math.Min(height, picture.height) : picture.height;
        UiKit.SetPicture(image, CUtils.CreateSprite(picture, w, h));
        loaded = true;
    }
}
