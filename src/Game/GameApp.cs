using BeadBurst.Engine;
using BeadBurst.Game.Audio;
using BeadBurst.Game.Layouts.Play;
using BeadBurst.Game.Layouts.Showcase;
using BeadBurst.Game.Ui.Notices;
using BeadBurst.Game.Util;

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

    private static readonly WorldStatic<bool> music = new(() => true);

    /// <summary>Whether the persistent object builds the music (off for runs without a sound device); each world says for itself.</summary>
    public static bool loadMusic { get => music.value; set => music.value = value; }

    public static void RegisterScenes(World world)
    {
        SaveNotice.Listen();
        world.sceneLoaded += _ => EnsurePersistentObject();
        // Until the home screen exists, scene 0 is the first showcase.
        world.RegisterScene(HomeScene, "home", SpritesShowcase.Build);
        world.RegisterScene(PlayScene, "play", PlaySceneBuilder.Build);
        for (int i = 0; i < showcases.Length; i++)
            world.RegisterScene(10 + i, showcases[i].name, showcases[i].build);
    }

    /// <summary>Makes the one object that lives for the whole run, unless this world has it: sound, music and the event hub.</summary>
    public static void EnsurePersistentObject()
    {
        if (Sound.instance.IsAlive()) return;
        var go = AudioRig.Create("Persistent", loadMusic);
        go.AddComponent<JobWorker>();
        EngineObject.DontDestroyOnLoad(go);
    }

    public static bool HasScene(World world, int index) => world.registeredScenes.Any(s => s.buildIndex == index);
}
