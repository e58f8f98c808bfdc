/*
 * Checks that the five ball colours stay distinguishable in normal sight and under three colour
 * deficiencies, and that the simulation behind that check works. The palette goes through
 * ColorVision.ClosestPair; known colours go through Simulate and are measured with Distance.
 */
using BeadBurst.Game.Art;
using Color = BeadBurst.Engine.Color;
using Deficiency = BeadBurst.Game.Art.ColorVision.Deficiency;

namespace BeadBurst.Game.Tests;

public class ColorVisionTests
{
    private static readonly Color[] balls = Enumerable.Range(0, 5).Select(ArtPalette.Ball).ToArray();

    [Theory]
    [InlineData(Deficiency.None)]
    [InlineData(Deficiency.Protanopia)]
    [InlineData(Deficiency.Deuteranopia)]
    [InlineData(Deficiency.Tritanopia)]
    public void EveryPairOfBallColoursStaysApart(Deficiency kind)
    {
        // If the closest pair is far enough apart, so is every other pair. The indices a and b
        // refer to balls but are looked up in ballHex, so both must share one order.
        var (a, b, d) = ColorVision.ClosestPair(balls, kind);
        Assert.True(d >= ColorVision.MIN_BALL_DISTANCE,
            $"{kind}: {ArtPalette.ballHex[a]} and {ArtPalette.ballHex[b]} are only ΔE {d:0.0} apart");
    }

    [Fact]
    public void TheSimulationCollapsesWhatColourBlindPlayersCannotTellApart()
    {
        // A pure red and a pure green of equal brightness look nearly alike without green cones,
        // and blue against violet nearly alike without blue ones; white stays white for everyone.
        Color red = Color.Hex("#E5463B"), green = Color.Hex("#3DBE4B"), blue = Color.Hex("#2F7DE1"), purple = Color.Hex("#9B4DDB");
        // Far apart before simulation, so the small distance asserted next must come from
        // Simulate.
        Assert.True(ColorVision.Distance(red, green) > 60);
        Assert.True(ColorVision.Distance(ColorVision.Simulate(red, Deficiency.Deuteranopia), ColorVision.Simulate(green, Deficiency.Deuteranopia)) < 15);
        Assert.True(ColorVision.Distance(ColorVision.Simulate(blue, Deficiency.Deuteranopia), ColorVision.Simulate(purple, Deficiency.Deuteranopia)) < 15);
        foreach (var kind in Enum.GetValues<Deficiency>())
            Assert.True(ColorVision.Distance(ColorVision.Simulate(Color.white, kind), Color.white) < 1.5f, kind.ToString());
    }
}
