using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>Scene changes, through the screen fader or at once.</summary>
public static partial class CUtils
{
    /// <summary>Loads a scene by build index; with the fader it darkens first. An index no scene has is logged and ignored.</summary>
    public static void LoadScene(int sceneIndex, bool useScreenFader)
    {
        if (!HasScene(sceneIndex))
        {
            Debug.LogError($"there is no scene {sceneIndex} to load");
            return;
        }
        if (useScreenFader && ScreenFader.instance is { } fader && fader.IsAlive()) fader.GotoScene(sceneIndex);
        else DoLoadScene(sceneIndex);
    }

    /// <summary>Loads the active scene again.</summary>
    public static void ReloadScene(bool useScreenFader)
    {
        var scene = SceneManager.GetActiveScene();
        if (scene != null) LoadScene(scene.buildIndex, useScreenFader);
    }

    /// <summary>Whether the game has a scene at that build index.</summary>
    public static bool HasScene(int sceneIndex) => World.current.registeredScenes.Any(s => s.buildIndex == sceneIndex);

    public static void DoLoadScene(int sceneIndex) => SceneManager.LoadScene(sceneIndex);
}
