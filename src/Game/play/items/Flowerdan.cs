using BeadBurst.Engine;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Items;

/// <summary>A flower bullet that flies to the plant's target and rests there.</summary>
public class Flowerdan : FlowerBullet
{
    private static readonly WorldStatic<Flowerdan?> inWorld = new();

    /// <summary>Read by the shots' contact handling; this class leaves it unset.</summary>
    public static Flowerdan? instance { get => inWorld.value; set => inWorld.value = value; }

    public float speed;

    protected override void Update()
    {
        var target = HoaBooter.instance?.target;
        if (target == null) return;
        var goal = target.position;
        if (transform.position == goal)
        {
            nobom = true;
            return;
        }
        transform.position = MathUtil.MoveTowards(transform.position, goal, speed * Time.deltaTime);
        nobom = false;
    }
}
