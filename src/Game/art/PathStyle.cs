using BeadBurst.Engine;

namespace BeadBurst.Game.Art;

/// <summary>One stroke of the path drawing: a polyline of this width (world units) and colour.</summary>
public readonly record struct PathStroke(float width, Color color, float offsetY = 0f);

/// <summary>How a path is drawn: its strokes from the bottom (widest, shadow) to the top (rail shine).</summary>
public sealed record PathStyle(PathStroke[] strokes);
