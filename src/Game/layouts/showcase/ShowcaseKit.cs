using System.Numerics;
using BeadBurst.Engine;

namespace BeadBurst.Game.Layouts.Showcase;

/// <summary>Small builders shared by the showcase scenes.</summary>
public static class ShowcaseKit
{
    public static Camera Camera(Color background)
    {
        var go = new GameObject("Main Camera");
        go.transform.position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = 6.4f;
        cam.backgroundColor = background;
        return cam;
    }

    public static ShapeRenderer Shapes(string name, Action<DrawList, Transform> draw, int order = 0)
    {
        var sr = new GameObject(name).AddComponent<ShapeRenderer>();
        sr.draw = draw;
        sr.sortingOrder = order;
        return sr;
    }
}
