namespace BeadBurst.Engine;

/// <summary>What a tween does at its end: stop, start over, or run back and forth.</summary>
public enum LoopType { none, loop, pingPong }
