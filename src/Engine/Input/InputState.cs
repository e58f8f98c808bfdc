/*
 * Keeps this frame's snapshot and the previous one, so that presses and releases are found by
 * comparing the two. BeginFrame moves them on and polls the source once; the queries only read, so
 * their answers hold until the next BeginFrame. Before the first one, nothing reads as held.
 */
using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>Per-frame input with edges (down this frame, up this frame).</summary>
public sealed class InputState
{
    public IInputSource source;
    private InputSnapshot now, before;

    internal InputState(IInputSource source)
    {
        this.source = source;
        now = before = new InputSnapshot();
    }

    internal void BeginFrame(ScreenInfo screen)
    {
        // Must come before the poll; otherwise both snapshots would match and no edge would show.
        before = now;
        now = source.Poll();
    }

    public Vector2 pointer => now.pointer;
    /// <summary>The pointer as finely as its source placed it.</summary>
    public ScreenPoint pointerPoint => now.pointer;
    public float wheel => now.wheel;
    public Vector2 stick => now.stick;

    public bool Held(int button) => button == 0 ? now.primaryHeld : now.secondaryHeld;
    public bool Down(int button) => Held(button) && !(button == 0 ? before.primaryHeld : before.secondaryHeld);
    public bool Up(int button) => !Held(button) && (button == 0 ? before.primaryHeld : before.secondaryHeld);

    public bool Key(KeyCode k) => now.keysHeld.Contains(k);
    public bool KeyDown(KeyCode k) => now.keysHeld.Contains(k) && !before.keysHeld.Contains(k);
    public bool KeyUp(KeyCode k) => !now.keysHeld.Contains(k) && before.keysHeld.Contains(k);
}
