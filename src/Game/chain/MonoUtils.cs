using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Play;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Chain;

/// <summary>
/// The play scene's registry of templates, pictures and anchors. The play scene's layout fills it
/// (the chain's own templates among them); <see cref="instance"/> is the scene's registry.
/// </summary>
public sealed class MonoUtils : Component
{
    /// <summary>The normal balls, index = colour; the length is the number of colours.</summary>
    public Template?[] spheres = Array.Empty<Template?>();

    /// <summary>Surface picture of each normal colour (reveals and repaints).</summary>
    public Texture2D?[] sphereMaterials = Array.Empty<Texture2D?>();

    /// <summary>Colour-changing shots, one per colour.</summary>
    public Template?[] sphereColors = Array.Empty<Template?>();

    private static readonly WorldStatic<MonoUtils?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static MonoUtils? instance { get => inWorld.value; set => inWorld.value = value; }

    public Template? pusher, multiColor, bomb, hidden, black;
    public Template? sphereExplosion, bombExplosion, hiddenExplosion, colorExplosion, longSameExplosion;
    public Template? rainBomb;

    /// <summary>The tracer, index = number of paths − 1.</summary>
    public Template?[] trace = Array.Empty<Template?>();

    public Transform? coinMoveTarget;
    public Template? smokeHolePrefab;
    public Template? iceCover;
    public Sprite?[] iceCoverSprites = Array.Empty<Sprite?>();
    public Template? protectCover;
    public Sprite?[] protectCoverSprites = Array.Empty<Sprite?>();
    public Template?[] breakIceFx = Array.Empty<Template?>();
    public Template?[] breakProtectFx = Array.Empty<Template?>();
    public Transform? scoreMoveTarget;
    public Template? bonusText;
    public Template? slider;
    public Template? boss1, bossplus, boss2, boss3, boss4, boss5, boss6, boss7, boss8, boss10;
    public Template? boss2Fire, DanLua, DanLua1, danBoss, danIce, daulau, boss3Fire;
    public Template? boss2FireHit, boss2MissileHit, boss3FireHit, HieuUngBoss, TrungCannon;
    public Template?[] items = Array.Empty<Template?>();

    /// <summary>Rains of bombs in progress; the cannon waits while it is not 0.</summary>
    public int numDroppingBomb;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The number of balls on all chains of the play scene.</summary>
    public int GetTotalBalls()
    {
        int total = 0;
        foreach (var c in Chains()) total += c.spheres.Count;
        return total;
    }

    /// <summary>Ball positions of the first two chains, interleaved by list index.</summary>
    public List<Vector3> GetPositions()
    {
        var chains = Chains().Take(2).ToList();
        var result = new List<Vector3>();
        int longest = chains.Count == 0 ? 0 : chains.Max(c => c.spheres.Count);
        for (int j = 0; j < longest; j++)
            foreach (var c in chains)
                if (j < c.spheres.Count) result.Add(c.spheres[j].position);
        return result;
    }

    private static IEnumerable<SphereController> Chains()
        => MainController.instance?.sphereControllers?.Where(c => c.IsAlive()) ?? Enumerable.Empty<SphereController>();

    /// <summary>A copy of an effect template at a place (none when the template is missing).</summary>
    public GameObject? Effect(Template? template, Vector3 position) => Copy(template, position);

    /// <summary>A copy of a template at a world position, optionally parented (keeping that position).</summary>
    public GameObject? Copy(Template? template, Vector3 position, Transform? parent = null)
    {
        if (template == null) return null;
        var go = Instantiate(template, position, Quaternion.Identity);
        if (parent != null) go.transform.SetParent(parent, true);
        return go;
    }
}
