/*
 * Tells which primitive a DrawCommand holds; the clip kinds bracket the commands between them.
 */
namespace BeadBurst.Engine;

public enum DrawKind { Sprite, Sphere, Circle, Ring, Rect, Line, Polyline, Triangle, Text, ClipBegin, ClipEnd }
