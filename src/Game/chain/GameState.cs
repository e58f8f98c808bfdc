using BeadBurst.Game.Util;

namespace BeadBurst.Game.Chain;

/// <summary>
/// Which transient activities are under way on the play field. Each activity adds one entry when it
/// begins and removes one when it ends, so the same state can be present several times; the
/// cannon shoots only while the stack holds nothing but <see cref="State.Normal"/>. Each world has
/// its own stack.
/// </summary>
public static class GameState
{
    public enum State
    {
        Normal = 0,
        Flying = 1,
        Joining = 2,
        Reversing = 3,
        ReplacingPusher = 4,
        Backwarding = 5,
    }

    private static readonly WorldStatic<List<State>> stack = new(() => new List<State> { State.Normal });
    private static readonly WorldStatic<bool> paused = new();

    public static List<State> states { get => stack.value; set => stack.value = value; }

    /// <summary>Set while a dialog that halts play is open.</summary>
    public static bool pauseGame { get => paused.value; set => paused.value = value; }

    public static void Init() => states = new List<State> { State.Normal };

    public static void BeginFlying() => Add(State.Flying);
    public static void EndFlying() => Remove(State.Flying);
    public static void BeginJoining() => Add(State.Joining);
    public static void EndJoining() => Remove(State.Joining);
    public static void BeginReversing() => Add(State.Reversing);
    public static void EndReversing() => Remove(State.Reversing);
    public static void BeginReplacingPusher() => Add(State.ReplacingPusher);
    public static void EndReplacingPusher() => Remove(State.ReplacingPusher);
    public static void BeginBackwarding() => Add(State.Backwarding);
    public static void EndBackwarding() => Remove(State.Backwarding);

    public static bool IsNormal() => states.Count == 1 && states[0] == State.Normal;
    public static bool IsReversing() => states.Contains(State.Reversing);
    public static bool IsReplacingPusher() => states.Contains(State.ReplacingPusher);
    public static bool IsBackwarding() => states.Contains(State.Backwarding);
    public static bool IsJoining() => states.Contains(State.Joining);

    /// <summary>The most recently added entry still present.</summary>
    public static State GetLastState() => states[^1];

    private static void Add(State s) => states.Add(s);

    // Removing finds the first entry of that state from the front; a surplus removal does nothing.
    private static void Remove(State s) => states.Remove(s);
}
