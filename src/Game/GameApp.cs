using BeadBurst.Engine;

namespace BeadBurst.Game;

/// <summary>Registers the game's scenes with a world. Index 0 is the home screen, 1 the map, 2 play.</summary>
public static class GameApp
{
    public const int HomeScene = 0, MapScene = 1, PlayScene = 2;

    /// <summary>The showcase scenes, each showing one engine feature, by name; they follow the game's scenes.</summary>
    public static readonly (string name, Action build)[] showcases =
    {
        ("sprites", SpritesShowcase.Build),
        ("rolling", RollingShowcase.Build),
        ("triggers", TriggersShowcase.Build),
        ("ui", UiShowcase.Build),
    };

    public static void RegisterScenes(World world)
    {
        // Until the home screen exists, scene 0 is the first showcase.
        world.RegisterScene(HomeScene, "home", SpritesShowcase.Build);
        world.RegisterScene(PlayScene, "play", PlaySceneBuilder.Build);
        for (int i = 0; i < showcases.Length; i++)
            world.RegisterScene(10 + i, showcases[i].name, showcases[i].build);
    }

    public static bool HasScene(World world, int index) => world.registeredScenes.Any(s => s.buildIndex == index);
}
