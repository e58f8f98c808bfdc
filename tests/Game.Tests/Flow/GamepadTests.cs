using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Widgets;

namespace BeadBurst.Game.Tests.Flow;

public class GamepadTests
{
    [Fact]
    public void TheStickTurnsTheCannon_AFires_AndWithTheStartButtonTheMenuTakesThePad()
    {
        using var f = new PlayFixture(PlayFixture.Level(0f, PlayFixture.Wave("1 2 3 1 2 3")));
        f.Step(10);
        f.input.stick = new Vector2(-1f, 1f);
        f.Step();
        var d = f.shooter.currentDirection;
        Assert.True(d.X < -0.6f && d.Y > 0.6f, $"the cannon points {d}");
        var ball = f.current!;
        f.input.keysHeld.Add(KeyCode.GamepadA);
        f.Step();
        f.input.keysHeld.Remove(KeyCode.GamepadA);
        f.input.stick = Vector2.Zero;
        Assert.Equal(Sphere.Status.Flying, ball.status);

        f.input.Tap(KeyCode.GamepadStart); // Start is Back: the pause window
        f.Step();
        var dialogs = DialogController.instance!;
        Assert.True(dialogs.IsDialogShowing(DialogType.Pause));
        f.Seconds(0.4f);
        f.CloseTheAdOverThePause(); // the pad waits under the ad card
        f.input.Tap(KeyCode.GamepadDown); // the ring appears on the default button ...
        f.Step();
        Assert.Same(dialogs.current!.defaultButton, FocusRing.instance!.focused);
        f.input.Tap(KeyCode.Down); // ... and the arrows move it too: down to replay or the map
        f.Step();
        Assert.NotSame(dialogs.current!.defaultButton, FocusRing.instance!.focused);
        f.input.Tap(KeyCode.GamepadUp);
        f.Step();
        f.input.Tap(KeyCode.GamepadA); // continue
        f.Step();
        f.Seconds(0.3f);
        Assert.False(dialogs.IsDialogShowing());
        Assert.False(GameState.pauseGame);
    }
}
