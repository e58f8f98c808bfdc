/*
 * Runs begin and end calls against GameState and compares the resulting list of states, order
 * included. That list is static, so it outlives a test; the constructor resets it, and xUnit
 * builds a new instance for each case. Sequences are written as short codes that ops maps to the
 * calls.
 */
using BeadBurst.Game.Chain;
using S = BeadBurst.Game.Chain.GameState.State;

namespace BeadBurst.Game.Tests;

public sealed class GameStateTests
{
    public GameStateTests() => GameState.Init();

    private static readonly Dictionary<string, Action> ops = new()
    {
        ["+F"] = GameState.BeginFlying, ["-F"] = GameState.EndFlying,
        ["+J"] = GameState.BeginJoining, ["-J"] = GameState.EndJoining,
        ["+R"] = GameState.BeginReversing, ["-R"] = GameState.EndReversing,
        ["+P"] = GameState.BeginReplacingPusher, ["-P"] = GameState.EndReplacingPusher,
        ["+B"] = GameState.BeginBackwarding, ["-B"] = GameState.EndBackwarding,
    };

    /// <summary>
    /// Begin appends an entry even when its state is already present, and End takes out the
    /// earliest match: "+R +F +R" gives Normal Reversing Flying Reversing, and "-R" then leaves
    /// Normal Flying Reversing. An End without a match changes nothing, and Normal stays at the
    /// bottom.
    /// </summary>
    [Theory]
    [InlineData("", "Normal", true)]
    [InlineData("+F +F -F", "Normal Flying", false)]
    [InlineData("-R", "Normal", true)]
    [InlineData("+J +R -J", "Normal Reversing", false)]
    [InlineData("+F -F -F -F", "Normal", true)]
    [InlineData("+R +F +R -R", "Normal Flying Reversing", false)]
    [InlineData("+B +P -B -P", "Normal", true)]
    public void Sequence_LeavesTheExpectedStack(string sequence, string expected, bool normal)
    {
        foreach (var op in sequence.Split(' ', StringSplitOptions.RemoveEmptyEntries)) ops[op]();
        Assert.Equal(expected.Split(' ').Select(Enum.Parse<S>), GameState.states);
        Assert.Equal(normal, GameState.IsNormal());
        Assert.Equal(Enum.Parse<S>(expected.Split(' ')[^1]), GameState.GetLastState());
    }

    [Fact]
    public void Queries_SeeAnyEntryOfTheirState()
    {
        GameState.BeginJoining();
        GameState.BeginReplacingPusher();
        GameState.BeginJoining();
        // One of the two Joining entries remains, so the state must still be reported, although it
        // is not tied to a single Begin.
        GameState.EndJoining();
        Assert.True(GameState.IsJoining());
        Assert.True(GameState.IsReplacingPusher());
        Assert.False(GameState.IsReversing());
        Assert.False(GameState.IsBackwarding());
        GameState.BeginBackwarding();
        Assert.True(GameState.IsBackwarding());
    }

    [Fact]
    public void Init_ReplacesAnyStackWithOneNormal()
    {
        GameState.BeginFlying();
        GameState.BeginReversing();
        GameState.Init();
        Assert.Equal(new[] { S.Normal }, GameState.states);
    }
}
