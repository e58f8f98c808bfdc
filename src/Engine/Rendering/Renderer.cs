using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>What the backend offers the engine for drawing and text measuring.</summary>
public interface IRenderer
{
    /// <summary>Width of a line of text in the units its size is given in.</summary>
    float MeasureText(string text, float size, bool bold = false);

    /// <summary>Draws the sorted list for the given camera and canvas scale.</summary>
    void Render(DrawList list, CameraView view);
}

/// <summary>Text width estimate for the headless host (no font loaded).</summary>
public sealed class HeadlessRenderer : IRenderer
{
    public int framesRendered;
    public int lastCommandCount;
    public float MeasureText(string text, float size, bool bold = false) => text.Length * size * (bold ? 0.6f : 0.55f);
    public void Render(DrawList list, CameraView view)
    {
        framesRendered++;
        lastCommandCount = list.items.Count;
    }
}

/// <summary>Everything the backend needs to map world and canvas space onto the window.</summary>
public readonly record struct CameraView(Vector2 center, float orthographicSize, int screenWidth, int screenHeight,
    Color background, float canvasScale)
{
    public float pixelsPerUnit => screenHeight / (orthographicSize * 2f);
}

/// <summary>Anything drawn: collects its primitives into the frame's draw list.</summary>
public abstract class Renderer : Component
{
    public int sortingLayer;
    public int sortingOrder;
    public Color color = Color.white;

    /// <summary>World renderers draw in world units; canvas renderers in virtual pixels.</summary>
    public virtual DrawSpace space => DrawSpace.World;

    public abstract void Draw(DrawList list);

    protected static Matrix3x2 WorldMatrix(Transform t)
    {
        var m = t.localToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}

/// <summary>Draws a sprite at its transform.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public bool flipX;

    public override void Draw(DrawList list)
    {
        if (sprite == null || color.a <= 0) return;
        list.Sprite(sprite, WorldMatrix(transform), color, flipX);
    }
}

/// <summary>Draws a textured sphere turned by the transform's 3D rotation: the ball visibly rolls.</summary>
public sealed class SphereRenderer : Renderer
{
    public Texture2D? texture;
    public float radius = 0.26f;

    public override void Draw(DrawList list)
    {
        if (texture == null || color.a <= 0) return;
        var s = transform.lossyScale;
        list.Sphere(texture, transform.position.XY(), radius * MathF.Abs(s.X), transform.rotation, color);
    }
}

/// <summary>A renderer that draws through a callback: procedural figures made of primitives.</summary>
public sealed class ShapeRenderer : Renderer
{
    public Action<DrawList, Transform>? draw;
    public override void Draw(DrawList list) => draw?.Invoke(list, transform);
}
