using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Ui.Widgets;

/// <summary>
/// Keyboard and gamepad use of every screen: arrows, the d-pad or the stick move a visible ring
/// between the chunky controls (<see cref="ButtonFeel"/>) of the open dialog, or of the screen when
/// none is open; Tab steps through them in reading order (Shift+Tab back); Enter or the gamepad's A
/// presses the one in the ring. A dialog starts with its default button in the ring, so Enter alone
/// answers it. The ring shows once a key is used and hides when the mouse moves.
/// </summary>
public sealed class FocusRing : Component
{
    private static readonly WorldStatic<FocusRing?> current = new();
    public static FocusRing? instance { get => current.value is { } f && f.IsAlive() ? f : null; set => current.value = value; }

    private static readonly WorldStatic<bool> padForPlay = new();

    /// <summary>True while the play field takes the gamepad (the stick aims, A shoots): menus get it only with a dialog open.</summary>
    public static bool padOwnedByPlay { get => padForPlay.value; set => padForPlay.value = value; }

    public Selectable? focused;
    /// <summary>Whether the ring is drawn (after a key; hidden by the mouse).</summary>
    public bool visible;

    private Dialog? seenDialog;
    private Vector2 lastPointer;
    private bool stickHeld;
    private readonly List<Selectable> candidates = new();

    public static bool IsFocused(Selectable control) => instance is { visible: true } f && f.focused == control;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (current.value == this) instance = null;
    }

    private enum Intent { None, Move, Step, Press }

    /// <summary>Nothing is looked up unless a key of the ring went down: a steady frame costs nothing.</summary>
    protected override void Update()
    {
        TrackPointer();
        if (ScreenFader.isBlocking || Covers.any) return; // a full-screen cover has the keys
        FollowDialog();
        bool pad = !padOwnedByPlay || DialogController.anyShowing;
        var dir = Direction(pad);
        var intent = dir != null ? Intent.Move
            : Input.GetKeyDown(KeyCode.Tab) ? Intent.Step
            : Input.GetKeyDown(KeyCode.Return) || (pad && Input.GetKeyDown(KeyCode.GamepadA)) ? Intent.Press
            : Intent.None;
        if (intent == Intent.None) return;
        if (intent == Intent.Move && !DialogController.anyShowing && ScrollKeys.anyTakesArrows) return;
        Collect();
        if (focused != null && !candidates.Contains(focused)) focused = null;
        switch (intent)
        {
            case Intent.Move: Move(dir!.Value); break;
            case Intent.Step: Step(Input.GetKey(KeyCode.LeftShift) ? -1 : 1); break;
            default: Press(); break;
        }
    }

    /// <summary>The mouse takes over again as soon as it moves or clicks.</summary>
    private void TrackPointer()
    {
        var p = Input.mousePosition;
        var now = new Vector2(p.X, p.Y);
        if (Vector2.DistanceSquared(now, lastPointer) > 4f || Input.GetMouseButtonDown(0)) visible = false;
        lastPointer = now;
    }

    /// <summary>The controls of the open dialog, or of the screen when no dialog is open.</summary>
    private void Collect()
    {
        candidates.Clear();
        var dialog = DialogController.instance?.current;
        var manager = DialogController.instance;
        foreach (var feel in World.current.FindObjectsOfType<ButtonFeel>())
        {
            var c = feel.control;
            if (!c.IsAlive() || !c.isActiveAndEnabled || !c.IsInteractable()) continue;
            bool inDialog = manager != null && feel.transform.IsChildOf(manager.transform);
            if (dialog != null ? feel.transform.IsChildOf(dialog.transform) : !inDialog) candidates.Add(c);
        }
        candidates.Sort((a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            return MathF.Abs(pa.Y - pb.Y) > 20f ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
    }

    /// <summary>A newly shown dialog puts its default button in the ring (checked when a key is used).</summary>
    private void FollowDialog()
    {
        var dialog = DialogController.instance?.current;
        if (dialog == seenDialog) return;
        seenDialog = dialog;
        focused = dialog?.defaultButton;
    }

    private Vector2? Direction(bool pad)
    {
        if (Input.GetKeyDown(KeyCode.Up) || (pad && Input.GetKeyDown(KeyCode.GamepadUp))) return Vector2.UnitY;
        if (Input.GetKeyDown(KeyCode.Down) || (pad && Input.GetKeyDown(KeyCode.GamepadDown))) return -Vector2.UnitY;
        if (Input.GetKeyDown(KeyCode.Left) || (pad && Input.GetKeyDown(KeyCode.GamepadLeft))) return -Vector2.UnitX;
        if (Input.GetKeyDown(KeyCode.Right) || (pad && Input.GetKeyDown(KeyCode.GamepadRight))) return Vector2.UnitX;
        if (!pad) return null;
        var s = Input.stick;
        bool held = s.Length() > 0.6f;
        bool flick = held && !stickHeld;
        stickHeld = held;
        if (!flick) return null;
        return MathF.Abs(s.X) > MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0) : new Vector2(0, MathF.Sign(s.Y));
    }

    /// <summary>The nearest control that way, favouring ones straight ahead; the first one when nothing is in the ring.</summary>
    private void Move(Vector2 dir)
    {
        if (candidates.Count == 0) return;
        if (!visible || focused == null)
        {
            Show(focused ?? Default());
            return;
        }
        var from = Centre(focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c == focused) continue;
            var d = Centre(c) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2.5f * across;
            if (score < bestScore) { bestScore = score; best = c; }
        }
        if (best != null) Show(best);
    }

    private void Step(int by)
    {
        if (candidates.Count == 0) return;
        if (!visible || focused == null) { Show(focused ?? Default()); return; }
        int i = candidates.IndexOf(focused);
        Show(candidates[((i + by) % candidates.Count + candidates.Count) % candidates.Count]);
    }

    private Selectable Default()
        => DialogController.instance?.current?.defaultButton is { } d && candidates.Contains(d) ? d : candidates[0];

    private void Show(Selectable c)
    {
        focused = c;
        visible = true;
    }

    /// <summary>Enter presses the control in the ring, or the open dialog's default button.</summary>
    private void Press()
    {
        var target = focused ?? DialogController.instance?.current?.defaultButton;
        if (target == null || !candidates.Contains(target)) return;
        Activate(target);
    }

    public static void Activate(Selectable control)
    {
        if (control is Button b) b.Press();
        else if (control is Toggle t) t.isOn = !t.isOn;
    }

    /// <summary>Where a control sits on its canvas, in virtual pixels.</summary>
    private static Vector2 Centre(Selectable c) => c.GetComponent<RectTransform>() is { } rt ? rt.GetCanvasRect().center : Vector2.Zero;
}
