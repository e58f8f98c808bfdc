using System.Numerics;

namespace BeadBurst.Engine;

/// <summary>The static input facade the game reads. Mouse stands for touch; Escape (or a gamepad's B or Start) is the Back key.</summary>
public static class Input
{
    private static InputState state => World.current.input;

    /// <summary>Pointer in screen pixels, origin bottom-left.</summary>
    public static Vector3 mousePosition => new(state.pointer, 0);
    /// <summary>The pointer as finely as its source placed it; <see cref="Camera.ScreenToWorldPoint(ScreenPoint, float)"/> maps it without rounding to float pixels.</summary>
    public static ScreenPoint pointerPoint => state.pointerPoint;
    public static float mouseWheel => state.wheel;
    public static bool GetMouseButton(int button) => state.Held(button);
    public static bool GetMouseButtonDown(int button) => state.Down(button);
    public static bool GetMouseButtonUp(int button) => state.Up(button);
    public static bool GetKey(KeyCode key) => state.Key(key);
    public static bool GetKeyDown(KeyCode key) => state.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => state.KeyUp(key);
    /// <summary>Back: Escape, or the gamepad's B or Start.</summary>
    public static bool backPressed => state.KeyDown(KeyCode.Escape) || state.KeyDown(KeyCode.GamepadB) || state.KeyDown(KeyCode.GamepadStart);
    /// <summary>The first gamepad's left stick, each axis -1..1, y up.</summary>
    public static Vector2 stick => state.stick;
}
