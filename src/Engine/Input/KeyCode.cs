namespace BeadBurst.Engine;

public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Tab, F11, P, M, S, R,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Left, Right, Up, Down,
    Home, End, PageUp, PageDown, LeftShift,
    // the first gamepad's buttons: A bottom, B right, X left, Y top of the face buttons
    GamepadA, GamepadB, GamepadX, GamepadY, GamepadStart, GamepadLeftShoulder, GamepadRightShoulder,
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
}
