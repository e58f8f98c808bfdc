namespace BeadBurst.Engine;

/// <summary>Scenes by index and by name. Loading happens at the end of the frame.</summary>
public static class SceneManager
{
    public static event Action<Scene>? sceneLoaded
    {
        add => World.current.sceneLoaded += value;
        remove => World.current.sceneLoaded -= value;
    }

    public static Scene? GetActiveScene() => World.current.activeScene;

    public static void LoadScene(int buildIndex) => World.current.RequestSceneLoad(World.current.GetScene(buildIndex));

    public static void LoadScene(string name) => World.current.RequestSceneLoad(World.current.GetScene(name));

    public static int sceneCountInBuildSettings => World.current.scenes.Count;
}
