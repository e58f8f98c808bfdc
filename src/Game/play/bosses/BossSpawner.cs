/*
 * Turns the boss flags of a level's Attacks into live objects. Spawn tests each flag on its own,
 * so one level can get several bosses, and hands the matching template and settings to a helper.
 * Bosses 1 and 3 have their own helpers; the rest go through Create for the HeartBoss fields and
 * then receive a station list or a mover's three stations. The bosses' Start methods use these
 * settings, so they must be written before Start runs.
 */
using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Play.Bosses;

/// <summary>
/// Creates the bosses a level asks for and copies the level's settings into them. The moving
/// bosses arrive <see cref="MOVING_BOSS_DELAY"/> seconds after the level starts.
/// </summary>
public static class BossSpawner
{
    public const float MOVING_BOSS_DELAY = 4.3f;

    public static void Spawn(MainController owner, Attacks a)
    {
        var m = MonoUtils.instance;
        if (m == null) return;
        if (a.boss1) SpawnBoss1(m.boss1, a);
        // The lambda reads the template and the settings when the timer fires, not when Spawn
        // runs.
        if (a.boss1plus) Later(owner, () => SpawnMoving<MovingBossTiki>(m.bossplus, a, a.boss1plus_HeartStrength, a.PositionA, a.PositionB, a.PositionC));
        if (a.boss2) SpawnJumping(m.boss2, a.boss2_FireInterval, a.boss2_FireSpeed, a.boss2_HeartStrength, a.boss2_Positions);
        if (a.boss3) SpawnBoss3(m.boss3, a);
        if (a.boss4) SpawnJumping(m.boss4, a.boss4_FireInterval, a.boss4_FireSpeed, a.boss4_HeartStrength, a.boss4_Positions);
        if (a.boss5) Later(owner, () => SpawnMoving<MovingBoss5>(m.boss5, a, a.boss5_HeartStrength, a.PositionA5, a.PositionB5, a.PositionC5));
        if (a.boss6) SpawnJumping(m.boss6, a.boss6_FireInterval, a.boss6_FireSpeed, a.boss6_HeartStrength, a.boss6_Positions);
        if (a.boss7) SpawnJumping(m.boss7, a.boss7_FireInterval, a.boss7_FireSpeed, a.boss7_HeartStrength, a.boss7_Positions);
        if (a.boss8) Later(owner, () => SpawnMoving<MovingBoss8>(m.boss8, a, a.boss8_HeartStrength, a.PositionA8, a.PositionB8, a.PositionC8));
        if (a.boss10) Later(owner, () => SpawnMoving<MovingBoss10>(m.boss10, a, a.boss10_HeartStrength, a.PositionA10, a.PositionB10, a.PositionC10));
    }

    private static void Later(MainController owner, Timer.Task task) => Timer.Schedule(owner, MOVING_BOSS_DELAY, task);

    private static void SpawnBoss1(Template? template, Attacks a)
    {
        if (template == null) return;
        var boss = EngineObject.Instantiate(template).GetComponent<Boss1>();
        if (boss == null) return;
        boss.transform.position = a.boss1_Position;
        boss.fireInterval = a.boss1_FireInterval;
        boss.ballType = a.boss1_ballType;
    }

    private static void SpawnBoss3(Template? template, Attacks a)
    {
        if (template == null) return;
        var boss = EngineObject.Instantiate(template).GetComponent<Boss3>();
        if (boss == null) return;
        boss.fireInterval = a.boss3_FireInterval;
        boss.fireSpeed = a.boss3_FireSpeed;
        boss.transform.position = a.boss3_Position;
        // The level gives degrees and the quaternion takes radians, so 90 becomes about 1.57.
        boss.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a.boss3_Rotation * MathUtil.Deg2Rad);
    }

    /// <summary>Boss 2 and the shielded bosses: they jump between the level's stations.</summary>
    private static void SpawnJumping(Template? template, float fireInterval, float fireSpeed, int heartStrength, List<Vector3> positions)
    {
        var boss = Create(template, fireInterval, fireSpeed, heartStrength);
        // The boss gets its own list, so changing it leaves the level's stations alone. Start
        // already jumps to the first entry; an empty list leaves the boss where it is.
        if (boss != null) boss.positions = new List<Vector3>(positions);
    }

    /// <summary>The moving bosses: their mover takes them round the level's three stations, starting with B.</summary>
    private static void SpawnMoving<TMover>(Template? template, Attacks a, int heartStrength, Vector3 pA, Vector3 pB, Vector3 pC)
        where TMover : BossMover
    {
        // Moving bosses share the boss1plus interval and speed; only heart strength and stations
        // differ per boss.
        var boss = Create(template, a.boss1plus_FireInterval, a.boss1plus_FireSpeed, heartStrength);
        var mover = boss?.GetComponent<TMover>();
        if (mover == null) return;
        mover.pos1 = pA;
        mover.pos2 = pB;
        mover.pos3 = pC;
        // The mover's Start makes this its first target, so the boss travels to B and then goes C,
        // A, B; with haidiem set it alternates A and B, and C is unused.
        mover.startPos = pB;
    }

    private static HeartBoss? Create(Template? template, float fireInterval, float fireSpeed, int heartStrength)
    {
        if (template == null) return null;
        var boss = EngineObject.Instantiate(template).GetComponent<HeartBoss>();
        if (boss == null) return null;
        boss.fireInterval = fireInterval;
        boss.fireSpeed = fireSpeed;
        // HeartBoss.Start multiplies this by the number of hearts: 3 hearts of strength 4 give 12
        // hits.
        boss.heartStrength = heartStrength;
        return boss;
    }
}
