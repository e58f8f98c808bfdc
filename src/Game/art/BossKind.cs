
namespace BeadBurst.Game.Art;

/// <summary>The bosses (there is no boss 9).</summary>
public enum BossKind { Boss1, Boss1plus, Boss2, Boss3, Boss4, Boss5, Boss6, Boss7, Boss8, Boss10 }
