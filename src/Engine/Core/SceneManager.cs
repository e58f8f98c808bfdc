namespace BeadBurst.Engine;

/// <summary>A scene: a builder that fills the world with its objects, registered by build index.</summary>
public sealed class Scene
{
    public readonly int buildIndex;
    public readonly string name;
    internal readonly Action build;

    internal Scene(int buildIndex, string name, Action build)
    {
        this.buildIndex = buildIndex;
        this.name = name;
        this.build = build;
    }

    public override string ToString() => $"Scene({buildIndex} {name})";
}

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
