namespace BeadBurst.Game.Art;

/// <summary>The landscape themes a level's background can name.</summary>
public enum BackgroundTheme { Meadow, Desert, Ice, Volcano, Night }
