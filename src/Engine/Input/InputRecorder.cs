using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>
/// Passes a device's input through unchanged and writes it as an input script: pointer moves,
/// presses and releases of the primary button, and every key that goes down (as a tap).
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private static readonly KeyCode[] allKeys = Enum.GetValues<KeyCode>();
    private readonly IInputSource source;
    private readonly Func<double> now;
    private readonly Func<Vector2, Vector2> toScript;
    private readonly TextWriter writer;
    private InputSnapshot before;
    private bool first = true;

    /// <param name="toScript">Maps screen pixels (origin bottom-left) to a script point.</param>
    public InputRecorder(IInputSource source, TextWriter writer, Func<double> now, Func<Vector2, Vector2> toScript)
    {
        this.source = source;
        this.writer = writer;
        this.now = now;
        this.toScript = toScript;
    }

    /// <summary>Events written so far.</summary>
    public int written { get; private set; }

    public InputSnapshot Poll()
    {
        var s = source.Poll();
        double t = now();
        var at = toScript(s.pointer);
        if (s.primaryHeld != before.primaryHeld) Write(new InputEvent(t, s.primaryHeld ? InputEvent.Kind.Down : InputEvent.Kind.Up, at));
        else if (first || s.pointer != before.pointer) Write(new InputEvent(t, InputEvent.Kind.Move, at));
        foreach (var key in allKeys)
            if (key != KeyCode.None && s.keysHeld.Contains(key) && !before.keysHeld.Contains(key)) Write(new InputEvent(t, InputEvent.Kind.Key, default, key));
        before = s;
        first = false;
        return s;
    }

    private void Write(InputEvent e)
    {
        writer.WriteLine(InputScript.Line(e));
        written++;
    }

    public void Dispose() => writer.Dispose();
}
