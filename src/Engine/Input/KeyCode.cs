/*
 * Names the keys; KeySet uses each value as a bit index, so values must stay below 64.
 */
namespace BeadBurst.Engine;

public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Tab, F11, P, M, S, R,
    Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Left, Right, Up, Down,
}
