using BeadBurst.Engine;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Tests.Services;

/// <summary>A fresh world for a services test: an empty store in memory, the given settings, the log kept for a look.</summary>
internal sealed class ServiceWorld
{
    public readonly World world;
    public readonly List<string> log = new();

    public ServiceWorld(Settings? settings = null, int width = 1080, int height = 1920)
    {
        TestStore.Fresh();
        Settings.Use(settings ?? new Settings());
        Debug.AddSink(log.Add);
        world = new World();
        world.screen.width = width;
        world.screen.height = height;
    }

    public static Settings Server(string root, string version = "v1", float timeout = 20f) => new() { rootUrl = root, versionAPI = version, webTimeoutSeconds = timeout };

    public T Add<T>() where T : Component, new() => new GameObject(typeof(T).Name).AddComponent<T>();

    /// <summary>Steps until the condition holds, giving background downloads real time; fails after 40 s.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var end = DateTime.UtcNow.AddSeconds(40);
        while (!condition() && DateTime.UtcNow < end)
        {
            world.Step();
            Thread.Sleep(2);
        }
        Assert.True(condition(), what + " did not happen");
    }

    public void Steps(int n)
    {
        for (int i = 0; i < n; i++) world.Step();
    }

    public bool Logged(string text) => log.Any(l => l.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => log.Count(l => l.Contains(text, StringComparison.Ordinal));
}
