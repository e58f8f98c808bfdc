using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Friends;

/// <summary>
/// A remote picture in an image, through the picture cache. Until it is loaded — and for good when
/// it cannot be, or there is no address — the image keeps its drawn look (a coloured disc with the
/// friend's initial), so no empty hole ever shows. A failed load is not retried in a loop.
/// </summary>
public class Photo : Component
{
    public Image? photo;
    public string url = "";
    private int width = 100, height = 100;
    protected int realWidth = 100, realHeight = 100;
    private Sprite? sprite;
    public event Action<Sprite>? onPhotoLoaded;
    private bool loading;

    public void SetSize(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public void SetRealSize(int realWidth, int realHeight)
    {
        this.realWidth = realWidth;
        this.realHeight = realHeight;
    }

    public void Load()
    {
        if (sprite != null)
        {
            SetPhoto(sprite);
            return;
        }
        if (loading || !WebRequest.IsWebAddress(url, out _)) return;
        loading = true;
        StartCoroutine(CUtils.LoadPicture(url, MyPictureCallback, width, height, true));
    }

    public void MyPictureCallback(Texture2D picture)
    {
        loading = false;
        var s = CUtils.CreateSprite(picture, Math.Min(realWidth, picture.width), Math.Min(realHeight, picture.height));
        SetPhoto(s);
        OnPhotoLoaded(s);
    }

    public void SetPhoto(Sprite s)
    {
        sprite = s;
        if (photo == null) return;
        UiKit.SetPicture(photo, s);
        photo.rectTransform.sizeDelta = new System.Numerics.Vector2(width, height);
    }

    protected virtual void OnPhotoLoaded(Sprite s) => onPhotoLoaded?.Invoke(s);
}
