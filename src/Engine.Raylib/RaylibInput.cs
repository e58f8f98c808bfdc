using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace BeadBurst.Engine.Raylib;

/// <summary>
/// The mouse as a touch (left button primary, right secondary), the wheel and the game's keys, read
/// from the raylib window. The pointer is in window pixels with the origin at the bottom left.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private readonly (KeyCode code, KeyboardKey[] keys)[] keyMap;

    public RaylibInput()
    {
        keyMap = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).Select(k => (k, KeysFor(k))).ToArray();
    }

    public InputSnapshot Poll()
    {
        var held = new KeySet();
        foreach (var (code, keys) in keyMap)
            foreach (var k in keys)
                if (RL.IsKeyDown(k)) held.Add(code);
        return new InputSnapshot
        {
            pointer = Pointer(),
            primaryHeld = RL.IsMouseButtonDown(MouseButton.Left),
            secondaryHeld = RL.IsMouseButtonDown(MouseButton.Right),
            wheel = RL.GetMouseWheelMove(),
            keysHeld = held,
        };
    }

    /// <summary>Mouse position in render pixels, y up (the render size differs from the window's on high-DPI screens).</summary>
    private static Vector2 Pointer()
    {
        var m = RL.GetMousePosition();
        float sx = RL.GetRenderWidth() / (float)Math.Max(1, RL.GetScreenWidth());
        float sy = RL.GetRenderHeight() / (float)Math.Max(1, RL.GetScreenHeight());
        return new Vector2(m.X * sx, (RL.GetScreenHeight() - m.Y) * sy);
    }

    private static KeyboardKey[] KeysFor(KeyCode code) => code switch
    {
        KeyCode.Escape => new[] { KeyboardKey.Escape },
        KeyCode.Space => new[] { KeyboardKey.Space },
        KeyCode.Return => new[] { KeyboardKey.Enter, KeyboardKey.KpEnter },
        KeyCode.Backspace => new[] { KeyboardKey.Backspace },
        KeyCode.Tab => new[] { KeyboardKey.Tab },
        KeyCode.F11 => new[] { KeyboardKey.F11 },
        KeyCode.P => new[] { KeyboardKey.P },
        KeyCode.M => new[] { KeyboardKey.M },
        KeyCode.S => new[] { KeyboardKey.S },
        KeyCode.R => new[] { KeyboardKey.R },
        KeyCode.Alpha1 => new[] { KeyboardKey.One, KeyboardKey.Kp1 },
        KeyCode.Alpha2 => new[] { KeyboardKey.Two, KeyboardKey.Kp2 },
        KeyCode.Alpha3 => new[] { KeyboardKey.Three, KeyboardKey.Kp3 },
        KeyCode.Alpha4 => new[] { KeyboardKey.Four, KeyboardKey.Kp4 },
        KeyCode.Alpha5 => new[] { KeyboardKey.Five, KeyboardKey.Kp5 },
        KeyCode.Left => new[] { KeyboardKey.Left },
        KeyCode.Right => new[] { KeyboardKey.Right },
        KeyCode.Up => new[] { KeyboardKey.Up },
        KeyCode.Down => new[] { KeyboardKey.Down },
        _ => throw new ArgumentOutOfRangeException(nameof(code), code, "no keyboard key for this key code"),
    };
}
