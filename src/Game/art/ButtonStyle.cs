namespace BeadBurst.Game.Art;

/// <summary>The colour families of the interface buttons.</summary>
public enum ButtonStyle { Green, Blue, Red, Orange, Purple }
