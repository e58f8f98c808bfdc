namespace BeadBurst.Game.Art;

/// <summary>The faces of the character beside the cannon.</summary>
public enum CharacterFace { Open, Blink, Happy, Sad }
