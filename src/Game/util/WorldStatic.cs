using BeadBurst.Engine;

namespace BeadBurst.Game.Util;

/// <summary>
/// A static that lives in the current world: every world has its own value, made on first use
/// there (by the maker given, else the type's default), so two worlds never share it, one on
/// another thread never sees it, and a new world starts afresh without anyone resetting it. A class
/// keeps the static names its callers use and forwards them here, one line each:
/// <code>
/// private static readonly WorldStatic&lt;MainController?&gt; current = new();
/// public static MainController? instance { get => current.value; set => current.value = value; }
///
/// private static readonly WorldStatic&lt;Action?&gt; changed = new();
/// public static event Action? onChanged { add => changed.value += value; remove => changed.value -= value; }
/// </code>
/// Several statics of one class that belong together live in one small state class, kept by one
/// <see cref="WorldStatic{T}"/>. Like the world itself, a value is used from its world's thread only.
/// </summary>
/// <remarks>
/// Before a world exists, the value is that of the services waiting for it (<see cref="WorldServices.current"/>),
/// which the world then takes over: a run may set its statics up and then make its world.
/// </remarks>
public sealed class WorldStatic<T>
{
    private readonly Func<T>? initial;
    private readonly int index = WorldStaticTable.NewIndex();

    public WorldStatic(Func<T>? initial = null) => this.initial = initial;

    /// <summary>The value in the current world.</summary>
    public T value
    {
        get => SlotIn(WorldStaticTable.Current()).value;
        set => SlotIn(WorldStaticTable.Current()).value = value;
    }

    /// <summary>The value in <paramref name="world"/>, whichever world is current.</summary>
    public T In(World world) => SlotIn(WorldStaticTable.Of(world.services)).value;

    private Slot SlotIn(WorldStaticTable table)
        => table.Find(index) as Slot ?? table.Keep(index, new Slot(initial == null ? default! : initial()));

    private sealed class Slot(T value)
    {
        public T value = value;
    }
}

/// <summary>The values of every <see cref="WorldStatic{T}"/> in one world, by the static's number.</summary>
internal sealed class WorldStaticTable
{
    /// <summary>How many statics the process has made; each takes the next number (their identity, like a field's token).</summary>
    private static int count;

    // The table of the services last asked for on this thread: a read of the current world's statics
    // costs a comparison, not a look-up. Thread-local, so two worlds on two threads never meet here.
    [ThreadStatic] private static WorldServices? lastServices;
    [ThreadStatic] private static WorldStaticTable? lastTable;

    private object?[] slots = new object?[Math.Max(16, System.Threading.Volatile.Read(ref count))];

    internal static int NewIndex() => System.Threading.Interlocked.Increment(ref count) - 1;

    internal static WorldStaticTable Current()
    {
        var services = WorldServices.current;
        if (ReferenceEquals(services, lastServices)) return lastTable!;
        var table = Of(services);
        lastServices = services;
        lastTable = table;
        return table;
    }

    internal static WorldStaticTable Of(WorldServices services) => services.GetOrAdd(static () => new WorldStaticTable());

    internal object? Find(int index) => index < slots.Length ? slots[index] : null;

    internal TSlot Keep<TSlot>(int index, TSlot slot) where TSlot : class
    {
        // the maker of the value may have used other statics of this world and grown the table meanwhile
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        slots[index] = slot;
        return slot;
    }
}
