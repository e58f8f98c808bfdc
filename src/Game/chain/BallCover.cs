using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Chain;

/// <summary>
/// A shell over a ball, ice or a protective cage: how many layers are left and the cover object
/// drawn over the ball. The cover lives beside the ball (in its chain), so the ball moves it along
/// every frame; each kind takes its template, its picture for the layers left and its break effects
/// from the scene registry.
/// </summary>
public sealed class BallCover
{
    /// <summary>Where the scene registry keeps one kind of cover's template, pictures and break effects.</summary>
    public sealed record Kind(Func<MonoUtils, Template?> template, Func<MonoUtils, Sprite?[]> pictures, Func<MonoUtils, Template?[]> breakEffects);

    public static readonly Kind Ice = new(u => u.iceCover, u => u.iceCoverSprites, u => u.breakIceFx);
    public static readonly Kind Protection = new(u => u.protectCover, u => u.protectCoverSprites, u => u.breakProtectFx);

    public readonly Kind kind;

    /// <summary>Layers left; 0 is a bare ball.</summary>
    public int layers;

    /// <summary>The cover object, while the ball has layers and the scene gave one.</summary>
    public GameObject? cover;

    public BallCover(Kind kind) => this.kind = kind;

    /// <summary>Makes the cover object for the layers the ball starts with (none without layers).</summary>
    public void Create(MonoUtils utils, Vector3 at, Transform? parent)
    {
        if (layers == 0) return;
        cover = utils.Copy(kind.template(utils), at, parent);
        if (cover != null) ShowPicture(utils);
    }

    /// <summary>Makes the cover object unless it is there, for a layer gained in play.</summary>
    public void Ensure(MonoUtils utils, Vector3 at)
    {
        if (!cover.IsAlive()) cover = utils.Copy(kind.template(utils), at);
        if (cover != null) ShowPicture(utils);
    }

    /// <summary>Shows the picture for the layers left.</summary>
    public void ShowPicture(MonoUtils utils)
    {
        var r = cover?.GetComponent<SpriteRenderer>();
        var pictures = kind.pictures(utils);
        if (r == null || pictures.Length == 0) return;
        r.sprite = pictures[Math.Clamp(layers - 1, 0, pictures.Length - 1)];
    }

    /// <summary>Keeps the cover over the ball, at <paramref name="at"/>.</summary>
    public void Follow(Vector3 at)
    {
        if (cover.IsAlive()) cover.transform.position = at;
    }

    /// <summary>
    /// Takes one layer off: the cover goes with the last layer, else shows the layers left. False
    /// when there was no layer to take.
    /// </summary>
    public bool Break(MonoUtils? utils)
    {
        if (layers <= 0) return false;
        layers -= 1;
        if (layers == 0)
        {
            if (cover.IsAlive()) EngineObject.Destroy(cover);
        }
        else if (cover.IsAlive() && utils != null)
        {
            ShowPicture(utils);
        }
        return true;
    }

    /// <summary>Removes the cover object, whatever layers are left (the ball leaves the field).</summary>
    public void Remove()
    {
        if (cover.IsAlive()) EngineObject.Destroy(cover);
    }
}
