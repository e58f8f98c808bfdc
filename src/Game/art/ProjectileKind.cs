namespace BeadBurst.Game.Art;

/// <summary>
/// What the bosses fire: fire balls (boss 1-plus and 2 throw <see cref="FireBall"/>, bosses 4 and 7
/// <see cref="BigFireBall"/>, boss 8 <see cref="BlueFireBall"/>), the missile launched at boss 2,
/// boss 5's skull, boss 6's ice shard, boss 10's dark orb and boss 3's shield spark.
/// </summary>
public enum ProjectileKind { FireBall, BigFireBall, BlueFireBall, Missile, Skull, IceShard, DarkOrb, ShieldSpark }
