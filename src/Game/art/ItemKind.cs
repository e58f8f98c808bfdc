
namespace BeadBurst.Game.Art;

/// <summary>The booster items that drop on the field, in the order the item templates list them.</summary>
public enum ItemKind { Pause, Backward, Bomb, RainBomb, Color, MultiColor, Coin }
