using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>What the platform reports each frame: the pointer and the keys held down.</summary>
public struct InputSnapshot
{
    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 pointer;
    public bool primaryHeld;
    public bool secondaryHeld;
    public float wheel;
    public HashSet<KeyCode> keysHeld;
}

public interface IInputSource
{
    InputSnapshot Poll();
}

/// <summary>Input set by code: tests, the built-in player and replays drive the game through it.</summary>
public sealed class ScriptedInput : IInputSource
{
    public Vector2 pointer;
    public bool primaryHeld;
    public bool secondaryHeld;
    public float wheel;
    public readonly HashSet<KeyCode> keysHeld = new();
    private readonly HashSet<KeyCode> tapped = new();

    /// <summary>Presses a key for exactly one frame.</summary>
    public void Tap(KeyCode key) => tapped.Add(key);

    public InputSnapshot Poll()
    {
        var keys = new HashSet<KeyCode>(keysHeld);
        keys.UnionWith(tapped);
        tapped.Clear();
        var w = wheel;
        wheel = 0;
        return new InputSnapshot { pointer = pointer, primaryHeld = primaryHeld, secondaryHeld = secondaryHeld, wheel = w, keysHeld = keys };
    }
}

/// <summary>Combines several sources: the pointer of the first one that reports a button, keys of all.</summary>
public sealed class MergedInput : IInputSource
{
    private readonly IInputSource[] sources;
    public MergedInput(params IInputSource[] sources) { this.sources = sources; }

    public InputSnapshot Poll()
    {
        var snaps = sources.Select(s => s.Poll()).ToArray();
        var result = snaps[0];
        result.keysHeld = new HashSet<KeyCode>();
        for (int i = 0; i < snaps.Length; i++)
        {
            var s = snaps[i];
            if (s.keysHeld != null) result.keysHeld.UnionWith(s.keysHeld);
            if (s.primaryHeld || s.secondaryHeld) { result.pointer = s.pointer; result.primaryHeld = s.primaryHeld; result.secondaryHeld = s.secondaryHeld; }
            if (i > 0) result.wheel += s.wheel;
        }
        return result;
    }
}

public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Tab, F11, P, M, S, R,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Left, Right, Up, Down,
}
