using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Persistence;
using BeadBurst.Game.Util;

namespace BeadBurst.Game.Progression;

/// <summary>
/// The base of the scene controllers. When created it switches the preference encryption on and
/// counts the scene entry; when started it flushes the preferences to disk, tells the event hub
/// which scene was entered and plays the scene's music; whenever the application goes to the
/// background or comes back it flushes the preferences again, so nothing is lost to a kill.
/// </summary>
public abstract class BaseController : Component
{
    /// <summary>The scene's name, for the entry counter and the scene-entry event.</summary>
    public string sceneName = "";

    /// <summary>The music the scene plays when it starts (None: the scene chooses its own).</summary>
    public Music.Type music = Music.Type.None;

    /// <summary>How many times this scene has been entered, this time included.</summary>
    protected int numofEnterScene;

    protected override void Awake()
    {
        CPlayerPrefs.useRijndael(true);
        numofEnterScene = CUtils.IncreaseNumofEnterScene(sceneName);
    }

    protected override void Start()
    {
        CPlayerPrefs.Save();
        var hub = JobWorker.instance;
        if (hub.IsAlive()) hub.onEnterScene?.Invoke(sceneName);
        if (music != Music.Type.None) Music.instance?.Play(music);
    }

    protected override void OnApplicationPause(bool pauseStatus) => CPlayerPrefs.Save();
}
