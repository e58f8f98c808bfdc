using System.Numerics;
using BeadBurst.Engine;
using BeadBurst.Game.Persistence;

namespace BeadBurst.Game.Tests.Screens;

/// <summary>
/// A headless game opened on one screen, with stored progress prepared first and a pointer the
/// test clicks with, through the same input path as a mouse.
/// </summary>
public sealed class ScreenRun : IDisposable
{
    public readonly GameSession session;
    private readonly HeadlessHost host;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("bb-screens-");

    public ScreenRun(string scene, Action? prepare = null, bool autoplay = false)
    {
        session = new GameSession(new SessionOptions
        {
            scene = scene, autoplay = autoplay, music = false, dataFolder = folder.FullName, levelFolder = Tests.LevelFiles.Folder(),
        });
        session.services.log.console = false;
        CPlayerPrefs.useRijndael(true);
        prepare?.Invoke();
        host = new HeadlessHost(session.input);
        session.Start(host);
        world.Steps(2);
    }

    public World world => session.world;
    public ScriptedInput input => session.input;

    /// <summary>Moves the pointer onto an interface element, presses and releases it, a frame each.</summary>
    public void Click(Component element)
    {
        var rt = element.GetComponent<RectTransform>()!;
        var centre = Vector2.Transform(rt.rect.center, rt.LocalToCanvas()) * rt.rootCanvas!.scaleFactor;
        input.pointer = centre;
        world.Step();
        input.primaryHeld = true;
        world.Step();
        input.primaryHeld = false;
        world.Step();
    }

    public void Press(KeyCode key)
    {
        input.Tap(key);
        world.Step();
    }

    public T Find<T>() where T : Component => world.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in the scene");

    public void Dispose()
    {
        host.Dispose();
        session.Dispose();
        folder.Delete(true);
    }
}
