/*
 * Puts a drawing callback on a new object's ShapeRenderer, so a scene can draw shapes without a
 * renderer class of its own.
 */
using BeadBurst.Engine;

namespace BeadBurst.Game.Layouts.Showcase;

/// <summary>Small builders shared by the showcase scenes.</summary>
public static class ShowcaseKit
{
    public static ShapeRenderer Shapes(string name, Action<DrawList, Transform> draw, int order = 0)
    {
        var sr = new GameObject(name).AddComponent<ShapeRenderer>();
        sr.draw = draw;
        sr.sortingOrder = order;
        return sr;
    }
}
