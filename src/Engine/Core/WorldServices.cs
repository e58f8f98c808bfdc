namespace BeadBurst.Engine;

/// <summary>
/// What a world owns besides its objects: its randomness, its log, its preference store (and with
/// it the data folder), its web limits, the handler of opened addresses, its layer names, and a bag
/// of per-world state for game code. The static facades (<see cref="Rand"/>, <see cref="Debug"/>,
/// <see cref="PlayerPrefs"/>, <see cref="DataFolder"/>, <see cref="WebSettings"/>, <see cref="UrlOpener"/>,
/// <see cref="LayerMask"/>) speak to <see cref="current"/>, so two worlds never share any of it.
/// </summary>
/// <remarks>
/// <para>
/// The current services belong to the thread and its asynchronous flow (an <c>await</c> keeps them),
/// so two worlds on two threads never see each other. Work started on a worker thread through
/// <see cref="BackgroundWork"/> sees none at all: it must be handed what it needs.
/// </para>
/// <para>
/// Code that runs before its world exists (a run setting up its seed, log and preferences, a test
/// preparing a store) uses the current services too: when nothing is current yet, a fresh set is
/// made and becomes current. A world made while such a set is current, and owned by no world yet,
/// takes it over; a world made while another world's services are current starts with fresh ones.
/// A run that wants to be sure makes its own set, calls <see cref="MakeCurrent"/>, prepares it and
/// hands it to the world's constructor.
/// </para>
/// </remarks>
public sealed class WorldServices
{
    private static readonly AsyncLocal<WorldServices?> flow = new(OnFlowChanged);

    /// <summary>The flow's value on this thread, kept in step by the change notifications: a fast read for the facades.</summary>
    [ThreadStatic] private static WorldServices? onThread;

    public readonly RandomSource random;
    public readonly WorldLog log = new();
    public readonly PreferenceStore prefs;
    public readonly WebLimits web = new();

    /// <summary>When set, receives every address <see cref="UrlOpener.Open"/> accepts instead of the desktop (tests, headless runs).</summary>
    public Func<Uri, bool>? urlHandler;

    /// <summary>The names of the 32 layers.</summary>
    internal readonly string[] layerNames = LayerMask.DefaultNames();

    private readonly Dictionary<Type, object> slots = new();

    public WorldServices(int seed = 1)
    {
        random = new RandomSource(seed);
        prefs = new PreferenceStore(log);
    }

    /// <summary>The world that owns these services, or null while they wait for one.</summary>
    public World? owner { get; private set; }

    /// <summary>The services the facades use on this thread: the current world's, or a set waiting for a world.</summary>
    public static WorldServices current => onThread ?? Detached();

    /// <summary>The current services if any are set on this thread, without making any.</summary>
    internal static WorldServices? currentOrNull => onThread;

    /// <summary>Makes these the services the facades use on this thread and in its flow (their world, if any, becomes current too).</summary>
    public void MakeCurrent()
    {
        if (onThread == this) return;
        flow.Value = this;
        onThread = this;
    }

    private static void OnFlowChanged(AsyncLocalValueChangedArgs<WorldServices?> change) => onThread = change.CurrentValue;

    private static WorldServices Detached()
    {
        var services = new WorldServices();
        services.MakeCurrent();
        return services;
    }

    /// <summary>The services a new world takes: the given ones, else the current ones if no world owns them yet, else fresh ones.</summary>
    internal static WorldServices TakeFor(World world, WorldServices? given)
    {
        var services = given ?? (onThread is { owner: null } waiting ? waiting : new WorldServices());
        if (services.owner != null) throw new InvalidOperationException("these services already belong to another world");
        services.owner = world;
        return services;
    }

    // ----- per-world state of game code -----

    /// <summary>
    /// The object of type <typeparamref name="T"/> kept for this world, made by <paramref name="create"/>
    /// on first use. This is where game code keeps state that would otherwise be a process-wide static:
    /// a small class holds the fields, and the static members keep their names and read through it, e.g.
    /// <code>
    /// sealed class ChainState { public int combo; }
    /// static ChainState state => WorldServices.current.GetOrAdd(() => new ChainState());
    /// public static int combo { get => state.combo; set => state.combo = value; }
    /// </code>
    /// Every world starts with an empty bag, so nothing needs resetting by hand between two worlds,
    /// and a world on another thread never sees this one's. Used from the world's own thread only.
    /// </summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (slots.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = create() ?? throw new InvalidOperationException($"the maker of {typeof(T).Name} returned null");
        slots[typeof(T)] = made;
        return made;
    }

    /// <summary>The object of type <typeparamref name="T"/> kept for this world, or null when there is none.</summary>
    public T? Find<T>() where T : class => slots.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>Keeps <paramref name="value"/> as this world's <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Set<T>(T value) where T : class => slots[typeof(T)] = value ?? throw new ArgumentNullException(nameof(value));

    /// <summary>Forgets this world's <typeparamref name="T"/>; the next <see cref="GetOrAdd{T}"/> makes a new one. False when there was none.</summary>
    public bool Remove<T>() where T : class => slots.Remove(typeof(T));
}
