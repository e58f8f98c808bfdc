using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Anything an interface element shows. Its <see cref="color"/> is multiplied by the tint that a
/// control's transition sets and by the alpha of the canvas groups above it.
/// Only graphics with <see cref="raycastTarget"/> set can be hit by the pointer.
/// </summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>Set by a control's colour transition; multiplies <see cref="color"/> when drawn.</summary>
    public Color tint { get; internal set; } = Color.white;

    public RectTransform rectTransform { get; private set; } = null!;

    protected internal override void Awake()
    {
        rectTransform = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    /// <summary>The canvas this graphic is drawn on (the nearest one above it).</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>Sets the transition tint at once.</summary>
    public void SetTint(Color value) => tint = value;

    /// <summary>True when a point of the graphic's own space counts as a hit; the rectangle by default.</summary>
    public virtual bool HitTest(Vector2 localPoint) => rectTransform.rect.Contains(localPoint);

    /// <summary>Adds the graphic to the list; <paramref name="toDraw"/> maps its own space to the list's.</summary>
    internal void Paint(DrawList list, Matrix3x2 toDraw, float groupAlpha)
    {
        var c = color * tint;
        c = c.WithAlpha(c.a * groupAlpha);
        if (c.a <= 0f) return;
        OnPaint(list, toDraw, c);
    }

    protected abstract void OnPaint(DrawList list, Matrix3x2 toDraw, Color finalColor);
}
