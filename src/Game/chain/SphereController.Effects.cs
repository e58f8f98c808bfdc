using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Play;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Chain;

// Effects on all chains at once (pause, backward), the bomb contact and the warning smoke.
public partial class SphereController
{
    /// <summary>Distance to the hole of the front ball's segment start that raises the warning.</summary>
    public const float WARNING_DISTANCE = 2.5f;

    public const float SMOKE_DEPTH = 0.4f;

    /// <summary>The pause item is active.</summary>
    public static bool IsPauseActive() => isPausing && Time.time < endPausedTime;

    /// <summary>All chains stand still for <see cref="Const.PAUSE_TIME"/> seconds.</summary>
    public static void Pause()
    {
        isPausing = true;
        endPausedTime = Time.time + Const.PAUSE_TIME;
        var owner = TaskOwner();
        if (owner != null) Timer.Schedule(owner, Const.PAUSE_TIME, () => isPausing = false);
        Sound.instance?.Play(Sound.Others.Pause, 0.5f);
    }

    /// <summary>All chains run back for <see cref="Const.BACKWARD_TIME"/> seconds.</summary>
    public static void Backward()
    {
        GameState.BeginBackwarding();
        endBackwardingTime = Time.time + Const.BACKWARD_TIME;
        var owner = TaskOwner();
        if (owner != null)
        {
            Timer.Schedule(owner, Const.BACKWARD_TIME, () =>
            {
                foreach (var c in AllControllers()) c.EndBackwarding();
                GameState.EndBackwarding();
            });
        }
        Sound.instance?.Play(Sound.Others.MoveBack, 0.5f);
    }

    /// <summary>Ends the backward run of every header of this chain that is running it.</summary>
    public void EndBackwarding()
    {
        foreach (var s in spheres.ToArray())
            if (s.isHeader && s.isBackwarding) s.EndBackwarding();
    }

    /// <summary>The play scene owns the chain-wide tasks; without one (a bare chain) the first chain does.</summary>
    private static Component? TaskOwner()
        => (Component?)MainController.instance ?? FindObjectOfType<SphereController>();

    private static IEnumerable<SphereController> AllControllers()
    {
        var main = MainController.instance;
        if (main != null && main.sphereControllers != null)
            return main.sphereControllers.Where(c => c.IsAlive());
        return FindObjectsOfType<SphereController>();
    }

    /// <summary>A bomb marks the balls around the one it hit; next frame their run explodes.</summary>
    public void OnBombTouchSphere(Sphere sphere) => OnBombTouchSphere(sphere, null);

    /// <summary>As above; next frame the <paramref name="bomb"/>'s flight ends too, if it was launched (a rain bomb's was not).</summary>
    public void OnBombTouchSphere(Sphere sphere, Sphere? bomb)
    {
        foreach (var b in sphere.GetAroundSpheres(2)) b.willExplode = true;
        Timer.Schedule(this, 0f, () =>
        {
            bomb?.EndFlight();
            if (spheres.Contains(sphere)) OnListSpheresChanged(sphere, 1);
        });
    }

    /// <summary>Raises the warning smoke at the hole while the front ball is near it.</summary>
    public void IUpdateSmokeHole()
    {
        if (spheres.Count == 0 || waypoints.Count == 0) return;
        if (spheres[0].GetDistanceToEnd() < WARNING_DISTANCE)
        {
            if (!smokeHole.IsAlive())
            {
                var utils = MonoUtils.instance;
                smokeHole = utils?.Copy(utils.smokeHolePrefab, waypoints[^1]);
                // the stored level is read (and decrypted) when the smoke rises, not on every check
                levelsound = LevelController.GetCurrentLevel();
                if (levelsound > 10) Sound.instance?.Play(Sound.Others.Warming, 0.5f);
            }
            if (smokeHole != null) smokeHole.transform.position = waypoints[^1] + Sphere.TowardsViewer(SMOKE_DEPTH);
        }
        else if (smokeHole.IsAlive())
        {
            Destroy(smokeHole);
            smokeHole = null;
        }
    }
}
