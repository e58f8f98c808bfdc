/*
 * Each frame the marker's height is compared with the plant's dixuong, and the bullet either takes
 * the plant's velocity or stops. The same choice sets nobom, which the base class's trigger
 * handler checks before a touching ball earns a bomb.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Items;

/// <summary>A flower bullet that falls with the plant's velocity until its marker is down at the plant's low height.</summary>
public class Flowerboster : FlowerBullet
{
    public const float DEPTH_SPEED = -1.5f;

    private static readonly WorldStatic<Flowerboster?> inWorld = new();

    /// <summary>The one in the current world.</summary>
    public static Flowerboster? instance { get => inWorld.value; set => inWorld.value = value; }

    public Rigidbody2D? rd;
    public Transform? vitridung;

    protected override void Awake()
    {
        // Keeps the base class's tagging of the object, which this override would otherwise drop.
        base.Awake();
        instance = this;
    }

    protected override void Start() => rd = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        var plant = HoaBooter.instance;
        // Without a living plant or a body, velocity and nobom keep their last values.
        if (!plant.IsAlive() || rd == null) return;
        float height = (vitridung ?? transform).position.Y;
        if (height > plant.dixuong) Fall(plant);
        else Rest();
    }

    private void Fall(HoaBooter plant)
    {
        rd!.velocity = new Vector2(plant.velocity.X, plant.velocity.Y);
        var p = transform.position;
        // The 2D body moves only X and Y, so depth is stepped by hand; Rest puts it back to 0.
        transform.position = p with { Z = p.Z + DEPTH_SPEED * Time.deltaTime };
        nobom = false;
    }

    private void Rest()
    {
        rd!.velocity = Vector2.Zero;
        var p = transform.position;
        transform.position = p with { Z = 0f };
        nobom = true;
    }
}
