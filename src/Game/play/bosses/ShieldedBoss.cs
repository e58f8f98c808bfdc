using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>
/// A two-handed boss with a shield that it raises and lowers every <see cref="HeartBoss.fireInterval"/>
/// seconds; it moves back and forth through its first three stations every 25 s and whenever it is
/// hit, firing at each move.
/// </summary>
public abstract class ShieldedBoss : TwoHandedBoss
{
    public GameObject? Protect;
    public bool Canprotect = true;
    public bool Canback = true;

    protected override void Start()
    {
        base.Start();
        Canprotect = true;
        UpdatePosition();
        InvokeRepeating(nameof(UpdatePosition), Const.BOSS2_CHANGE_POSITION_INTERVAL, Const.BOSS2_CHANGE_POSITION_INTERVAL);
        InvokeRepeating(nameof(UpdateProtect), fireInterval, fireInterval);
    }

    public void UpdatePosition()
    {
        PlayAnimation("bien");
        if (positions.Count > 0)
        {
            transform.position = positions[positionIndex] - Vector3.UnitZ;
            StepPositionIndex();
        }
        Fire();
    }

    /// <summary>Up through 0, 1, 2, then back down to 0, and so on; with two stations, 0 and 1 in turn.</summary>
    private void StepPositionIndex()
    {
        int n = positions.Count;
        if (Canback)
        {
            positionIndex = (positionIndex + 1) % n;
            if (positionIndex == 2) Canback = false;
        }
        else
        {
            positionIndex = (positionIndex - 1) % n;
            if (positionIndex == 0) Canback = true;
        }
    }

    public void UpdateProtect()
    {
        Protect?.SetActive(Canprotect);
        Canprotect = !Canprotect;
    }

    protected override void BeforeHeartHit()
    {
        Protect?.SetActive(true);
        Canprotect = false;
    }

    protected override void AfterHeartHit() => UpdatePosition();
}
