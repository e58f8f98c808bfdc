namespace BeadBurst.Engine;

/// <summary>
/// The running game: every object, the clock, the scenes and the engine services, stepped one
/// fixed frame at a time by <see cref="Step"/>. It owns its state (<see cref="services"/>: randomness,
/// log, preferences and data folder, web limits, game state) so that two worlds never share any.
/// The newest world of a thread is that thread's <see cref="current"/>; the static facades (Time,
/// Input, SceneManager, Rand, Debug, PlayerPrefs…) speak to it.
/// </summary>
/// <remarks>
/// The current world belongs to the thread and its asynchronous flow, like its services (see
/// <see cref="WorldServices"/>): a world on another thread is never seen, and work started through
/// <see cref="BackgroundWork"/> sees none.
/// </remarks>
public sealed class World
{
    /// <summary>This thread's world; throws when none is running here.</summary>
    public static World current => WorldServices.currentOrNull?.owner ?? throw new InvalidOperationException("no world is running");

    public static bool exists => WorldServices.currentOrNull?.owner != null;

    /// <summary>What this world owns besides its objects; the facades reach it while this world is current.</summary>
    public readonly WorldServices services;

    /// <summary>This world's randomness (<see cref="Rand"/>).</summary>
    public RandomSource random => services.random;

    /// <summary>This world's log (<see cref="Debug"/>).</summary>
    public WorldLog log => services.log;

    /// <summary>This world's preference store (<see cref="PlayerPrefs"/>).</summary>
    public PreferenceStore prefs => services.prefs;

    /// <summary>This world's web limits (<see cref="WebSettings"/>).</summary>
    public WebLimits web => services.web;

    /// <summary>The data folder this world's preferences were opened in; null while they live in memory.</summary>
    public string? dataFolder => services.prefs.folder;

    /// <summary>Game state kept for this world, made on first use (see <see cref="WorldServices.GetOrAdd{T}"/>).</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class => services.GetOrAdd(create);

    public readonly Clock clock = new();
    public readonly RoutineRunner routines = new();
    public readonly InvokeRunner invokes = new();
    public readonly Physics2DWorld physics;
    public readonly TweenService tweens;
    public readonly InputState input;
    public readonly UISystem ui;
    public readonly AudioSystem audio;
    public readonly ScreenInfo screen = new();

    internal readonly List<Scene> scenes = new();
    public IReadOnlyList<Scene> registeredScenes => scenes;
    public Scene? activeScene { get; private set; }
    public event Action<Scene>? sceneLoaded;

    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();
    /// <summary>The components that override Update, and those that override LateUpdate, in creation order (the frame calls only these).</summary>
    private readonly List<Component> updaters = new(), lateUpdaters = new();
    private List<Component> toStart = new();
    private List<Component> startBatch = new();
    /// <summary>The cameras among the components, in creation order (Camera.main looks only at these).</summary>
    internal readonly List<Camera> cameras = new();
    /// <summary>The renderers among the components, in creation order (the draw list is built from these).</summary>
    private readonly List<Renderer> renderers = new();
    private readonly List<(EngineObject obj, double due)> destroyQueue = new();
    private Scene? pendingScene;
    private long nextComponentIndex;
    private bool compactNeeded;

    /// <summary>Counts the changes of any object's active flag or parent (<see cref="GameObject.activeInHierarchy"/> keeps its answer until then).</summary>
    internal int hierarchyVersion;

    /// <summary>
    /// Counts the changes of what the interface's layout is worked out from besides the hierarchy,
    /// the components made and destroyed and the screen: an element's anchors, pivot, size or
    /// position, a canvas switched on or off, a canvas scaler's settings (see <see cref="UISystem"/>).
    /// </summary>
    internal int layoutVersion;

    /// <summary>Components made since the world began.</summary>
    internal long componentsMade => nextComponentIndex;

    /// <summary>Objects and components destroyed since the world began.</summary>
    internal long destroyed => destroyedCount;

    /// <summary>What the frame loop is doing right now; useful in tests of the frame order.</summary>
    public FramePhase phase { get; private set; } = FramePhase.Idle;

    /// <summary>Called after the destroy and scene-load phase of every frame (the hosts draw then).</summary>
    public event Action? frameEnded;

    /// <summary>
    /// Raised first thing in <see cref="Step"/>, before input. With <see cref="frameEnded"/> it brackets
    /// the drawing: a pose set for the picture only (a turret following the pointer) is undone here
    /// before the game runs again.
    /// </summary>
    public event Action? frameStarting;

    /// <summary>
    /// Makes a world and makes it current. It owns <paramref name="services"/> when given; else the
    /// services current on this thread when no world owns them yet (what was set up for it: a seed,
    /// an opened store, log sinks); else fresh ones (seed 1, preferences in memory, an empty log).
    /// </summary>
    public World(IInputSource? inputSource = null, IAudioDevice? audioDevice = null, WorldServices? services = null)
    {
        this.services = WorldServices.TakeFor(this, services);
        MakeCurrent();
        physics = new Physics2DWorld(this);
        tweens = new TweenService(this);
        input = new InputState(inputSource ?? new ScriptedInput());
        ui = new UISystem(this);
        audio = new AudioSystem(audioDevice ?? new HeadlessAudioDevice());
        StartupTimings.Mark("data folder, log, preferences; world made");
    }

    /// <summary>Makes this world (and its services) the current one of this thread again (tests that hold two worlds).</summary>
    public void MakeCurrent() => services.MakeCurrent();

    /// <summary>
    /// Components made and objects or components destroyed, delayed calls and routines started,
    /// since the world began. A frame that leaves it unchanged (as did the frame before it, whose
    /// new components start in this one) is a steady frame, which the benchmarks hold to allocate nothing.
    /// </summary>
    public long changes => nextComponentIndex + destroyedCount + invokes.added + routines.started;

    private long destroyedCount;

    public IReadOnlyList<GameObject> allObjects => objects;
    public IReadOnlyList<Component> allComponents => components;

    // ----- registration -----

    internal void Register(GameObject go) => objects.Add(go);

    internal void RegisterComponent(Component c)
    {
        c.creationIndex = nextComponentIndex++;
        var type = c.GetType();
        c.hasUpdate = Overrides(type, nameof(Component.Update));
        c.hasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        components.Add(c);
        if (c.hasUpdate) updaters.Add(c);
        if (c.hasLateUpdate) lateUpdaters.Add(c);
        if (c is Camera cam) cameras.Add(cam);
        if (c is Renderer r) renderers.Add(r);
        toStart.Add(c);
        Call(c, c.Awake);
        c.awoken = true;
        if (c.enabled && c.gameObject.activeInHierarchy && !c.destroyed)
        {
            c.enableNotified = true;
            Call(c, c.OnEnable);
        }
    }

    /// <summary>Which component types override which life-cycle method: facts about the types, shared by every world and thread.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), bool> overrideCache = new();

    private static bool Overrides(Type type, string method)
        => overrideCache.GetOrAdd((type, method), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);
            return m != null && m.DeclaringType != typeof(Component);
        });

    internal void NotifyActiveChanged(GameObject go, bool active)
    {
        foreach (var c in go.components.ToArray())
            if (c.enabled && c.awoken && !c.destroyed) SetEnabledState(c, active);
        foreach (var child in go.transform.childList.ToArray())
            if (child.gameObject.activeSelf) NotifyActiveChanged(child.gameObject, active);
    }

    internal void NotifyEnabledChanged(Component c, bool enabled) => SetEnabledState(c, enabled);

    private void SetEnabledState(Component c, bool on)
    {
        if (c.enableNotified == on) return;
        c.enableNotified = on;
        if (on) Call(c, c.OnEnable);
        else
        {
            Call(c, c.OnDisable);
            routines.DropOwnedBy(c);
        }
    }

    // ----- the frame -----

    /// <summary>
    /// One fixed frame, always in this order: input → trigger contacts → Start of new components →
    /// Update (in creation order) → routines and delayed calls → tweens → LateUpdate → destroys and
    /// scene load. The host draws after it.
    /// </summary>
    public void Step()
    {
        MakeCurrent();
        frameStarting?.Invoke();
        clock.Advance();

        phase = FramePhase.Input;
        input.BeginFrame(screen);
        ui.ProcessPointer();

        phase = FramePhase.Triggers;
        physics.Step(Time.deltaTime);

        phase = FramePhase.Start;
        RunStarts();

        phase = FramePhase.Update;
        RunUpdates(late: false);

        phase = FramePhase.Routines;
        routines.Tick();
        invokes.Tick();

        phase = FramePhase.Tweens;
        tweens.Tick(Time.deltaTime);

        phase = FramePhase.LateUpdate;
        RunUpdates(late: true);

        phase = FramePhase.Destroy;
        ProcessDestroys();
        LoadPendingScene();
        audio.Update();

        phase = FramePhase.Idle;
        frameEnded?.Invoke();
        StartupTimings.Mark("first frame stepped (the level starts)");
    }

    private void RunStarts()
    {
        if (toStart.Count == 0) return;
        // Components on inactive objects wait here every frame: the two lists trade places instead
        // of copying them. Components created inside a Start get their Start next frame, like all others.
        (toStart, startBatch) = (startBatch, toStart);
        toStart.Clear();
        foreach (var c in startBatch)
        {
            if (c.destroyed || c.started) continue;
            if (!c.isActiveAndEnabled) { toStart.Add(c); continue; }
            c.started = true;
            Call(c, c.Start);
        }
        startBatch.Clear();
    }

    private void RunUpdates(bool late)
    {
        var list = late ? lateUpdaters : updaters;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.started || c.destroyed || !c.isActiveAndEnabled) continue;
            try
            {
                if (late) c.LateUpdate(); else c.Update();
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private static void Call(Component c, Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    // ----- application pause -----

    /// <summary>True while the host reports the application in the background.</summary>
    public bool applicationPaused { get; private set; }

    /// <summary>The host says the application went to the background or came back; started components hear of each change once.</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (paused == applicationPaused) return;
        applicationPaused = paused;
        MakeCurrent();
        foreach (var c in components.ToArray())
            if (c.started && !c.destroyed) Call(c, () => c.OnApplicationPause(paused));
    }

    // ----- destruction -----

    internal void RequestDestroy(EngineObject obj, float delay)
    {
        if (delay <= 0) obj.destroyPending = true;
        destroyQueue.Add((obj, Time.timeAsDouble + Math.Max(0f, delay)));
    }

    private void ProcessDestroys()
    {
        if (destroyQueue.Count == 0) return;
        var due = dueNow;
        due.Clear();
        for (int i = destroyQueue.Count - 1; i >= 0; i--)
        {
            if (destroyQueue[i].due <= Time.timeAsDouble + 1e-6)
            {
                due.Add(destroyQueue[i].obj);
                destroyQueue.RemoveAt(i);
            }
        }
        due.Reverse();
        foreach (var o in due) DestroyNow(o);
        due.Clear();
        Compact();
    }

    /// <summary>The objects whose destroy falls due this frame (kept, so a frame without destroys makes no list).</summary>
    private readonly List<EngineObject> dueNow = new();

    /// <summary>Tears an object down at once (the end-of-frame work of Destroy).</summary>
    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        destroyedCount++;
        switch (obj)
        {
            case GameObject go:
                foreach (var child in go.transform.childList.ToArray()) DestroyNow(child.gameObject);
                foreach (var c in go.components.ToArray()) DestroyComponent(c);
                go.destroyed = true;
                go.transform.parent?.childList.Remove(go.transform);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.components.Remove(c);
                break;
        }
        compactNeeded = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.enableNotified)
        {
            c.enableNotified = false;
            Call(c, c.OnDisable);
        }
        Call(c, c.OnDestroy);
        c.destroyed = true;
        routines.DropOwnedBy(c);
        invokes.Cancel(c, null);
        tweens.DropOwnedBy(c.gameObject);
    }

    private void Compact()
    {
        if (!compactNeeded) return;
        compactNeeded = false;
        objects.RemoveAll(o => o.destroyed);
        components.RemoveAll(c => c.destroyed);
        updaters.RemoveAll(c => c.destroyed);
        lateUpdaters.RemoveAll(c => c.destroyed);
        toStart.RemoveAll(c => c.destroyed);
        cameras.RemoveAll(c => c.destroyed);
        renderers.RemoveAll(r => r.destroyed);
        physics.RemoveDestroyed();
    }

    // ----- scenes -----

    public void RegisterScene(int buildIndex, string name, Action build)
    {
        scenes.RemoveAll(s => s.buildIndex == buildIndex);
        scenes.Add(new Scene(buildIndex, name, build));
        scenes.Sort((a, b) => a.buildIndex.CompareTo(b.buildIndex));
    }

    public Scene GetScene(int buildIndex)
        => scenes.Find(s => s.buildIndex == buildIndex) ?? throw new ArgumentException($"no scene with index {buildIndex}");

    public Scene GetScene(string name)
        => scenes.Find(s => string.Equals(s.name, name, StringComparison.OrdinalIgnoreCase))
           ?? throw new ArgumentException($"no scene named \"{name}\"");

    internal void RequestSceneLoad(Scene scene) => pendingScene = scene;

    /// <summary>True once the game asked to end; hosts stop after the frame that asked.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>Raised once when the game asks to end, before the host stops.</summary>
    public event Action? quitting;

    internal void RequestQuit()
    {
        if (quitRequested) return;
        quitRequested = true;
        quitting?.Invoke();
    }

    /// <summary>Loads a scene at once (the host's first scene; tests).</summary>
    public void LoadSceneNow(Scene scene)
    {
        MakeCurrent();
        foreach (var go in objects.ToArray())
            if (go.transform.parent == null && !go.survivesSceneLoad && !go.destroyed) DestroyNow(go);
        destroyQueue.RemoveAll(d => d.obj.destroyed);
        Compact();
        activeScene = scene;
        clock.sceneStartTime = clock.time;
        scene.build();
        sceneLoaded?.Invoke(scene);
        StartupTimings.Mark("first scene built");
    }

    private void LoadPendingScene()
    {
        if (pendingScene == null) return;
        var s = pendingScene;
        pendingScene = null;
        LoadSceneNow(s);
    }

    // ----- drawing -----

    private readonly DrawList drawList = new();

    /// <summary>Collects and sorts this frame's drawing: world renderers, then the canvases.</summary>
    public DrawList BuildDrawList()
    {
        drawList.Clear();
        drawList.space = DrawSpace.World;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.space != DrawSpace.World || !r.started || !r.isActiveAndEnabled) continue;
            drawList.layer = r.sortingLayer;
            drawList.order = r.sortingOrder;
            drawList.depth = r.transform.position.Z;
            r.Draw(drawList);
        }
        drawList.space = DrawSpace.Screen;
        drawList.layer = drawList.order = 0;
        drawList.depth = 0;
        ui.Draw(drawList);
        drawList.Sort();
        return drawList;
    }

    /// <summary>Builds the draw list and hands it to the renderer with the main camera's view.</summary>
    public void Render(IRenderer renderer)
    {
        MakeCurrent();
        var list = BuildDrawList();
        var cam = Camera.main;
        var view = new CameraView(cam != null ? cam.transform.position.XY() + cam.drawOffset : System.Numerics.Vector2.Zero, cam?.orthographicSize ?? 6.4f,
            screen.width, screen.height, cam?.backgroundColor ?? Color.black, ui.canvasScale);
        renderer.Render(list, view);
    }

    // ----- queries -----

    public GameObject? Find(string name)
    {
        foreach (var o in objects)
            if (o.name == name && !o.destroyed && o.activeInHierarchy) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.tag == tag && !o.destroyed && o.activeInHierarchy) return o;
        return null;
    }

    public List<GameObject> FindAllWithTag(string tag)
        => objects.Where(o => o.tag == tag && !o.destroyed && o.activeInHierarchy).ToList();

    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed && c.gameObject.activeInHierarchy) return t;
        return null;
    }

    /// <summary>Every live component of type T on an active object, in creation order (a plain loop: the built-in player asks every frame).</summary>
    public List<T> FindObjectsOfType<T>() where T : Component
    {
        var found = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !t.destroyed && t.gameObject.activeInHierarchy) found.Add(t);
        return found;
    }
}
