namespace BeadBurst.Engine;

/// <summary>A method called by name when a clip reaches <see cref="time"/> seconds.</summary>
public readonly record struct AnimationEvent(float time, string functionName);
