using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Ui.Dialogs;
using BeadBurst.Game.Ui.Screens.Map;
using BeadBurst.Game.Ui.Widgets;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Autoplay;

/// <summary>
/// The built-in player between the levels (the demo mode): on the home screen it presses play, on
/// the map the newest level, and on the result dialog the way back to the map; any other dialog,
/// and an ad card over them, it closes with Back. It clicks like a person, through the pointer —
/// move, press, release — after a short look at each screen, and waits while the screen fader or a
/// dialog's animation runs. In the play scene <see cref="AutoPlayer"/> plays the level. When the
/// newest level has no level file (every level won, or levels yet to come) it stays on the map.
/// </summary>
public sealed class ScreenPilot : Component
{
    /// <summary>Seconds the pilot looks at a screen before it presses.</summary>
    public const float LOOK = 0.6f;

    public ScriptedInput input = null!;

    private float waited;
    private (int level, bool playable)? checkedLevel;
    private Vector2? pressing;
    private int phase;

    /// <summary>Whether a level's file is there and sound (read once per screen).</summary>
    private bool IsPlayable(int level)
    {
        if (checkedLevel is not { } known || known.level != level)
            checkedLevel = known = (level, LevelLoader.TryLoad(level, out var attacks, out _) && attacks != null);
        return known.playable;
    }

    // after the scene's own updates (and the built-in player's), so its press is the one the next frame reads
    protected override void LateUpdate()
    {
        if (pressing is { } at)
        {
            Click(at);
            return;
        }
        if (ScreenFader.isBlocking) return;
        waited += Time.unscaledDeltaTime;
        if (waited < LOOK) return;
        if (Target() is not { } target) return;
        waited = 0;
        pressing = target;
        phase = 0;
    }

    /// <summary>Move, press, release: one frame each.</summary>
    private void Click(Vector2 at)
    {
        input.pointer = at;
        input.primaryHeld = phase == 1;
        if (++phase < 3) return;
        pressing = null;
    }

    /// <summary>Where to click now, if anywhere; Back for a dialog that is not the result.</summary>
    private Vector2? Target()
    {
        if (Covers.any) // an ad card or the test store's sheet: Back, until the card lets itself be closed
        {
            input.Tap(KeyCode.Escape);
            return null;
        }
        var dialogs = DialogController.instance;
        if (dialogs?.current is { } dialog)
        {
            if (!dialog.IsIdle()) return null;
            if (dialog is CompleteDialog result) return CentreOf(ToMap(result));
            input.Tap(KeyCode.Escape);
            return null;
        }
        return SceneManager.GetActiveScene()?.buildIndex switch
        {
            GameApp.HomeScene => CentreOf(FindObjectOfType<ButtonPlay>()),
            GameApp.MapScene => CentreOf(NewestLevel()),
            _ => null,
        };
    }

    /// <summary>The button of the result dialog that leads back to the map.</summary>
    private static Component? ToMap(CompleteDialog result)
    {
        if (result.isWin) return result.completeDefault;
        var panel = result.fail;
        return panel?.GetComponentsInChildren<ButtonGotoScene>().FirstOrDefault(b => b.sceneIndex == GameApp.MapScene);
    }

    private LevelButton? NewestLevel()
    {
        var map = MapController.instance;
        if (map == null) return null;
        var button = FindObjectsOfType<LevelButton>().FirstOrDefault(b => b.Level == map.UnlockLevel && b.isActiveAndEnabled);
        return button != null && IsPlayable(button.Level) ? button : null;
    }

    /// <summary>The centre of an interface element on the screen (pixels, origin bottom-left).</summary>
    private static Vector2? CentreOf(Component? element)
    {
        if (element == null || !element.gameObject.activeInHierarchy) return null;
        var rt = element.GetComponent<RectTransform>();
        var canvas = rt?.rootCanvas;
        if (rt == null || canvas == null) return null;
        var centre = Vector2.Transform(rt.rect.center, rt.LocalToCanvas());
        return centre * canvas.scaleFactor;
    }
}
