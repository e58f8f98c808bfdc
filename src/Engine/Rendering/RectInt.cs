/*
 * A whole-number rectangle, compared by value, that selects the texture region a sprite shows.
 */
namespace BeadBurst.Engine;

public readonly record struct RectInt(int x, int y, int width, int height);
