using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// A screen-space canvas: the root of a tree of interface elements drawn over the world.
/// Its rectangle is the whole screen in virtual pixels (screen pixels divided by
/// <see cref="scaleFactor"/>), origin bottom-left, y up. Canvases draw in ascending
/// <see cref="sortingOrder"/>; the pointer goes to the highest one first.
/// A canvas inside another canvas is part of that canvas's tree.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;

    internal long registration;

    public RectTransform rectTransform { get; private set; } = null!;

    protected internal override void Awake()
    {
        rectTransform = gameObject.rectTransformComponent ?? gameObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => gameObject.world.ui.Register(this);

    protected internal override void OnDisable() => gameObject.world.ui.Unregister(this);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.canvasComponent != null) return false;
            return true;
        }
    }

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.canvasComponent is { } c) root = c;
            return root;
        }
    }

    /// <summary>Real pixels per virtual pixel: from the <see cref="CanvasScaler"/> on this object, else 1.</summary>
    public float scaleFactor
    {
        get
        {
            if (!isRootCanvas) return rootCanvas.scaleFactor;
            var scaler = gameObject.GetComponent<CanvasScaler>();
            var screen = gameObject.world.screen;
            return scaler != null && scaler.enabled ? scaler.ScaleFor(screen.width, screen.height) : 1f;
        }
    }

    /// <summary>The screen's size in this canvas's virtual pixels.</summary>
    public Vector2 virtualSize
    {
        get
        {
            var screen = gameObject.world.screen;
            return new Vector2(screen.width, screen.height) / scaleFactor;
        }
    }
}
