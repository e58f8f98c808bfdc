using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Play;
using BeadBurst.Game.Play.Cannon;

namespace BeadBurst.Game.Tests;

/// <summary>What the play scene shows and sounds around the game, without changing it.</summary>
public class FeelTests
{
    [Fact]
    public void TheBarrelTurnsToThePointerInThePictureOnly_AndTextsGiveWayOverTheAimLine()
    {
        // a chain coming to rest in a column on the left of the field
        using var f = new PlayFixture(PlayFixture.Level(0f, PlayFixture.Wave("1 2 3 4 5 1 2 3")));
        f.Seconds(4f);
        var target = f.chain.spheres.First(s => s.type <= Sphere.Type.Sphere5).position;
        f.PointAt(target);
        var seenByTheGame = new List<Quaternion>();
        f.world.frameStarting += () => seenByTheGame.Add(f.shooter.cannon.rotation);
        f.Step(30);
        // drawn turned towards the ball, while the game's own frames saw the cannon as its shots left it
        var up = Vector3.Transform(Vector3.UnitY, f.shooter.cannon.rotation);
        var towards = Vector3.Normalize(target - f.shooter.cannon.position) with { Z = 0 };
        Assert.True(Vector3.Dot(up, Vector3.Normalize(towards)) > 0.9999f, $"barrel points {up}, ball is {Vector3.Normalize(towards)}");
        Assert.All(seenByTheGame.Skip(1), r => Assert.Equal(Quaternion.Identity, r));
        // texts give way over the aim line and the ball it meets, not elsewhere
        var midway = (f.shooter.cannon.position + target).XY() / 2f;
        Assert.Equal(CannonAim.SHY_ALPHA, CannonAim.Clearance(midway, new Vector2(0.3f, 0.2f)));
        Assert.Equal(1f, CannonAim.Clearance(new Vector2(3f, 5.5f), new Vector2(0.3f, 0.2f)));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)] // no sound device (a muted run): the cue is neither made nor played, like every effect
    public void TheDangerCueSoundsOnceWhenAChainsFrontEntersTheLastStretch(bool synthesize, int cues)
    {
        var level = PlayFixture.Level(0.5f, PlayFixture.Wave("1 2 3 4 5 1 2 3 4 5"));
        level.paths = new List<List<Vector3>> { new() { new(-3f, 7f, 0f), new(-3f, 4f, 0f), new(3f, 4f, 0f), new(3f, -2f, 0f) } };
        using var f = new PlayFixture(level);
        Sound.instance!.synthesize = synthesize;
        var device = (HeadlessAudioDevice)f.world.audio.device;
        int Cues() => device.played.Count(p => p.clip == "Danger");
        f.Seconds(1f);
        Assert.Equal(0, Cues());
        // the front enters the zone at about 6 s and stays in it
        f.Seconds(9f);
        Assert.Equal(cues, Cues());
    }

    [Fact]
    public void ABoosterExplainsItselfWhileThePointerIsOverIt()
    {
        using var f = new PlayFixture(PlayFixture.Level(PlayFixture.Wave("1 2 3")));
        var button = GameObject.Find("Booster3")!.GetComponent<RectTransform>()!;
        var tip = button.transform.Find("Tooltip")!.gameObject;
        Assert.False(tip.activeSelf);
        var overIt = Enumerable.Range(0, Screen.height / 4).SelectMany(y => Enumerable.Range(0, Screen.width / 4).Select(x => new Vector2(x * 4, y * 4)))
            .First(button.ContainsScreenPoint);
        f.input.pointer = overIt;
        f.Step(2);
        Assert.True(tip.activeSelf);
        Assert.Contains(tip.GetComponentsInChildren<Text>(), t => t.text == "Key 4");
        f.input.pointer = new Vector2(Screen.width / 2f, Screen.height / 2f);
        f.Step(2);
        Assert.False(tip.activeSelf);
    }
}
