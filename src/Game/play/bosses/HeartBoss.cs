using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Diagnostics;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>
/// A boss with a heart bar. Each hit takes one point; hearts empty from the last to the first,
/// one 1/<see cref="heartStrength"/> step per hit. At zero the boss explodes and the level is won.
/// </summary>
public abstract class HeartBoss : Component
{
    public const string CANNON_TAG = "Cannon";
    public const float REMOVE_DELAY = 0.3f;

    public Transform? HUD;
    public float fireSpeed;
    public float fireInterval;
    public bool isDead;
    public List<Vector3> positions = new();
    public int heartStrength = 4;
    public Transform? cannonTr;
    public BarRect[] masks = Array.Empty<BarRect>();
    public int heartCount;
    public int heartRemain;
    public int positionIndex;
    public float maxWidth;

    protected override void Start()
    {
        cannonTr = GameObject.FindWithTag(CANNON_TAG)?.transform;
        SetUpHearts();
    }

    private void SetUpHearts()
    {
        heartCount = HUD?.childCount ?? 0;
        heartRemain = heartCount * heartStrength;
        var fills = new List<BarRect>();
        if (HUD != null)
            foreach (var heart in HUD.children)
                if (heart.childCount > 0 && heart.GetChild(0).gameObject.GetComponent<BarRect>() is { } fill) fills.Add(fill);
        masks = fills.ToArray();
        maxWidth = masks.Length > 0 ? masks[0].width : 0f;
    }

    /// <summary>Where projectiles aim: the cannon (the origin when there is none).</summary>
    protected Vector3 cannonPosition => cannonTr != null && cannonTr.gameObject.IsAlive() ? cannonTr.position : Vector3.Zero;

    /// <summary>Takes one heart point off. Returns false when the boss was already out of points.</summary>
    protected bool TakeHit()
    {
        if (isDead || heartRemain <= 0) return false;
        heartRemain--;
        int r = heartRemain;
        int heart = r / heartStrength;
        if (heart < masks.Length) masks[heart].width = maxWidth * (r % heartStrength) / heartStrength;
        GameEvents.BossHit(GetType().Name, heartRemain);
        return true;
    }

    /// <summary>Dies when no heart point is left.</summary>
    protected void DieIfEmpty()
    {
        if (heartRemain > 0 || isDead) return;
        isDead = true;
        GameEvents.BossDead(GetType().Name);
        var fx = MonoUtils.instance?.bombExplosion;
        if (fx != null) Instantiate(fx, transform.position - Vector3.UnitZ, Quaternion.Identity);
        MainController.instance?.OnWin();
        Destroy(gameObject, REMOVE_DELAY);
    }

    /// <summary>Launches a projectile along a bend from <paramref name="start"/> to <paramref name="aim"/> at the fire speed.</summary>
    protected GameObject? Launch(Template? projectile, Vector3 start, Vector3 aim, float removeDelay)
    {
        if (projectile == null) return null;
        var shot = Instantiate(projectile, start, Quaternion.Identity);
        Tween.MoveTo(shot, new TweenOptions
        {
            path = new[] { start, ArcPoint.Left(start, aim), aim },
            speed = fireSpeed,
            easetype = EaseType.linear,
            oncomplete = (Action)(() => RemoveProjectile(shot, removeDelay)),
        });
        Sound.instance?.Play(Sound.Others.Boss2, 0.5f);
        return shot;
    }

    /// <summary>A projectile removes itself when it arrives (after a short delay).</summary>
    private static void RemoveProjectile(GameObject shot, float delay) => Destroy(shot, delay);

    protected void PlayAnimation(string name, bool loop = false) => BossAnimation.AnimationHit(gameObject, name, loop);
}
