using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Base of the controls: tracks hover and press, and shows the state by tinting
/// <see cref="targetGraphic"/> (<see cref="Transition.ColorTint"/>) and, when <see cref="pressScale"/>
/// is not 1, by shrinking or growing the object while it is pressed (the press pop).
/// A control is inert when <see cref="interactable"/> is off or a canvas group above forbids it.
/// </summary>
public class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition { None, ColorTint }
    public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

    public bool interactable = true;
    /// <summary>The graphic the colour transition tints; the graphic on the same object when unset.</summary>
    public Graphic? targetGraphic;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    /// <summary>Scale of the object while pressed, relative to its scale before the press; 1 = no pop.</summary>
    public float pressScale = 1f;
    /// <summary>Seconds the press pop takes each way.</summary>
    public float pressScaleDuration = 0.08f;

    protected bool isPointerInside;
    protected bool isPointerDown;
    private float pressProgress;
    private Vector3 restScale;

    protected internal override void Awake()
    {
        if (gameObject.GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
        targetGraphic ??= gameObject.GetComponent<Graphic>();
    }

    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(gameObject);

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            return isPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == 0) isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == 0) isPointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    protected internal override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        UpdateTint(dt);
        UpdatePressScale(dt);
    }

    protected internal override void OnDisable()
    {
        isPointerDown = isPointerInside = false;
        if (targetGraphic.IsAlive() && transition == Transition.ColorTint) targetGraphic.SetTint(TargetTint());
        if (pressProgress > 0) transform.localScale = restScale;
        pressProgress = 0;
    }

    private Color TargetTint()
    {
        var c = currentSelectionState switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        };
        var scaled = c * colors.colorMultiplier;
        return scaled.WithAlpha(Math.Min(1f, c.a * colors.colorMultiplier));
    }

    private void UpdateTint(float dt)
    {
        targetGraphic ??= gameObject.GetComponent<Graphic>();
        if (transition != Transition.ColorTint || !targetGraphic.IsAlive()) return;
        var target = TargetTint();
        var now = targetGraphic.tint;
        if (now == target) return;
        float step = colors.fadeDuration <= 0 ? 1f : dt / colors.fadeDuration;
        targetGraphic.SetTint(new Color(
            MathUtil.MoveTowards(now.r, target.r, step), MathUtil.MoveTowards(now.g, target.g, step),
            MathUtil.MoveTowards(now.b, target.b, step), MathUtil.MoveTowards(now.a, target.a, step)));
    }

    private void UpdatePressScale(float dt)
    {
        if (pressScale == 1f && pressProgress == 0) return;
        float goal = currentSelectionState == SelectionState.Pressed ? 1f : 0f;
        if (goal == pressProgress) return;
        if (pressProgress == 0) restScale = transform.localScale;
        float step = pressScaleDuration <= 0 ? 1f : dt / pressScaleDuration;
        pressProgress = MathUtil.MoveTowards(pressProgress, goal, step);
        transform.localScale = restScale * MathUtil.LerpUnclamped(1f, pressScale, pressProgress);
    }
}
