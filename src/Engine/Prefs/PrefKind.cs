namespace BeadBurst.Engine;

/// <summary>The kinds of value the preference store keeps.</summary>
public enum PrefKind { Int, Float, String }
