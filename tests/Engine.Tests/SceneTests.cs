/*
 * Checks how a World registers, finds and loads scenes. A scene is an index, a name and a function
 * that builds its objects. LoadSceneNow swaps at once, while SceneManager.LoadScene, called here
 * from a component's Update, takes effect before that same Step returns.
 */
using BeadBurst.Engine;

namespace BeadBurst.Engine.Tests;

public class SceneTests
{
    private sealed class Loader : Component
    {
        public int target;
        protected internal override void Update() => SceneManager.LoadScene(target);
    }

    [Fact]
    public void Loading_replaces_objects_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var world = new World();
        var loaded = new List<string>();
        world.RegisterScene(0, "home", () => new GameObject("home-object"));
        world.RegisterScene(1, "map", () => new GameObject("map-object"));
        SceneManager.sceneLoaded += s => loaded.Add(s.name);
        world.LoadSceneNow(world.GetScene(0));
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        // The component is passed in ready-made so that target is set before its first Update. The
        // loader is not marked to survive, so it goes with the old scene and asks for only one
        // load.
        var loader = new GameObject("loader").AddComponent(new Loader { target = 1 });
        world.Step();
        Assert.Equal("map", SceneManager.GetActiveScene()!.name);
        Assert.Null(GameObject.Find("home-object"));
        Assert.NotNull(GameObject.Find("map-object"));
        Assert.True(keeper.IsAlive());
        Assert.False(loader.IsAlive());
        Assert.Equal(new[] { "home", "map" }, loaded);
    }

    [Fact]
    public void Scenes_are_found_by_index_and_name()
    {
        var world = new World();
        world.RegisterScene(2, "Play", () => { });
        Assert.Equal(2, world.GetScene("play").buildIndex);
        Assert.Throws<ArgumentException>(() => world.GetScene(5));
        Assert.Throws<ArgumentException>(() => world.GetScene("nowhere"));
    }
}
