using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>Input set by code: tests, the built-in player and replays drive the game through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    /// <summary>In screen pixels, as finely as the code pressing it wants (see <see cref="ScreenPoint"/>).</summary>
    public ScreenPoint pointer;
    public bool primaryHeld;
    public bool secondaryHeld;
    public float wheel;
    public Vector2 stick;
    public readonly HashSet<KeyCode> keysHeld = new();
    private readonly HashSet<KeyCode> tapped = new();

    /// <summary>Presses a key for exactly one frame.</summary>
    public void Tap(KeyCode key) => tapped.Add(key);

    public InputSnapshot Poll()
    {
        var keys = KeySet.Of(keysHeld);
        keys.UnionWith(KeySet.Of(tapped));
        tapped.Clear();
        var w = wheel;
        wheel = 0;
        return new InputSnapshot { pointer = pointer, primaryHeld = primaryHeld, secondaryHeld = secondaryHeld, wheel = w, keysHeld = keys, stick = stick };
    }
}
