using BeadBurst.Engine;
using BeadBurst.Game.Chain;

namespace BeadBurst.Game.Tests.Architecture;

/// <summary>
/// The walls between the game's rooms (see docs/architecture.md). Each row of <see cref="Walls"/>
/// is a pair of rooms that must not depend on each other in that direction, or a room only its
/// listed users may reach. Uses are read from the compiled assemblies (signatures and method
/// bodies) and from the game's source (using lines and spelled-out names, which show constants).
/// </summary>
public sealed class ArchitectureTests
{
    private const string Game = "BeadBurst.Game";

    /// <summary>The doors from the chain into the play scene: whom the chain reports to, and asks.</summary>
    private static readonly string[] ChainReports =
    {
        Game + ".Play.MainController",      // explosions, cleared paths, balls lost, the chains of the level
        Game + ".Play.Cannon.BallShooter",  // refill after a match, the level's cannon, the aim; its Type in the level file
        Game + ".Play.Hud.ScoreNumber",     // the score of a run
        Game + ".Play.Items.FlowerBullet",  // a resting flower bullet stops a shot
        Game + ".Play.Items.Flowerboster",
        Game + ".Play.Items.Flowerdan",
    };

    /// <summary>The one helper every room may use: a static that lives in the current world.</summary>
    private const string WorldStatic = Game + ".Util.WorldStatic`1";

    public static readonly Wall[] Walls =
    {
        Wall.Between("BeadBurst.Engine", Game, "the engine and its backend know nothing of the game"),
        Wall.Between(Game, "BeadBurst.Engine.Raylib", "the game reaches the backend only through the engine"),
        Wall.Between(Game, "Raylib_cs", "the game reaches the backend only through the engine"),
        Wall.Between(Game + ".Chain", Game + ".Play", "the chain reports to the play scene only through its doors", ChainReports),
        Wall.Between(Game + ".Persistence", Game, "the preference store and settings stand on the engine alone (their state is the world's)", WorldStatic),
        Wall.Between(Game + ".Util", Game, "the helpers use nothing of the game but the preference store", Game + ".Persistence"),
        Wall.Between(Game + ".Art", Game, "pictures are drawn from numbers, knowing no game object"),
        Wall.Between(Game + ".Audio", Game, "sound and music know only their on/off switches (and keep their one player per world)", Game + ".Persistence", WorldStatic),
        Wall.Between(Game + ".Audio.Synth", Game, "the synthesizer makes samples from numbers alone"),
        Wall.Between(Game + ".Ui", Game + ".Play", "the UI kit and the screens serve every scene, not the play scene's insides"),
        Wall.UsedOnlyBy(Game + ".Layouts.Play", "a scene layout is a leaf: only the scene registration builds it, nothing reads its constants", Game + ".GameApp"),
        Wall.UsedOnlyBy(Game + ".Layouts.Showcase", "the showcases are leaves: what screens share lives in the UI kit", Game + ".GameApp"),
        Wall.UsedOnlyBy(Game + ".Autoplay", "the built-in player plays from outside; the game never asks it anything, only the run attaches it",
            Game + ".GameSession"),
    };

    public static TheoryData<int> WallRows => new(Enumerable.Range(0, Walls.Length));

    private static readonly Lazy<List<Use>> uses = new(ReadAllUses);

    [Theory]
    [MemberData(nameof(WallRows))]
    public void TheWallsStand(int row)
    {
        var wall = Walls[row];
        var broken = uses.Value.Where(wall.BrokenBy).Select(u => u.ToString()).Distinct().OrderBy(s => s, StringComparer.Ordinal).ToList();
        Assert.True(broken.Count == 0,
            $"{wall}: {broken.Count} use(s) through the wall:\n  " + string.Join("\n  ", broken.Take(40)));
    }

    [Fact]
    public void EveryGameFileSitsInTheFolderOfItsNamespace()
    {
        var misplaced = SourceUses.Read()
            .Where(f => f.ns == null || (f.ns != "Brindle" && SourceUses.FolderOf(f.ns) != f.folder)
                        || (f.ns == "Brindle" && f.folder != "progression"))
            .Select(f => $"{f.path} declares {f.ns ?? "no namespace"}")
            .ToList();
        Assert.True(misplaced.Count == 0, "files outside their namespace's folder:\n  " + string.Join("\n  ", misplaced));
    }

    [Fact]
    public void BallState_IsReadByAll_WrittenOnlyInsideTheGame()
    {
        const System.Reflection.BindingFlags instance = System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance;
        foreach (var type in new[] { typeof(Sphere), typeof(Pusher), typeof(Trace) })
        {
            // the engine's own members (name, tag, enabled) are the engine's business
            var writable = type.GetFields(instance).Where(f => f.DeclaringType!.Assembly == type.Assembly && !f.IsInitOnly).Select(f => "field " + f.Name)
                .Concat(type.GetProperties(instance).Where(p => p.DeclaringType!.Assembly == type.Assembly && p.SetMethod is { IsPublic: true })
                    .Select(p => "setter of " + p.Name))
                .ToList();
            Assert.True(writable.Count == 0, $"{type.Name} can be written from outside the game: " + string.Join(", ", writable));
        }
        Assert.True(typeof(Sphere).GetProperty(nameof(Sphere.iceLayer))!.GetMethod!.IsPublic);
    }

    /// <summary>Every use the walls are checked against: the game's and the engine's assemblies, and the game's source.</summary>
    private static List<Use> ReadAllUses()
    {
        var all = new List<Use>();
        foreach (var assembly in new[] { typeof(GameApp).Assembly.Location, typeof(World).Assembly.Location, Path.Combine(AppContext.BaseDirectory, "BeadBurst.Engine.Raylib.dll") })
            all.AddRange(AssemblyUses.Read(assembly).Select(Use.Of));
        var files = SourceUses.Read();
        var namespaces = files.Select(f => f.ns).OfType<string>().Distinct().ToList();
        foreach (var f in files)
        {
            if (f.ns == null) continue;
            foreach (var (target, line) in f.named)
                if (SourceUses.NamespaceOf(target, namespaces) is { } targetNamespace)
                    all.Add(new Use(f.ns + "." + Path.GetFileNameWithoutExtension(f.path), Room(f.ns), target, Room(targetNamespace),
                        $"src/Game/{f.path}:{line}", fromSource: true));
        }
        return all;
    }

    /// <summary>
    /// The room of a namespace. <c>Brindle</c> holds the game's one class named with its own
    /// namespace (<c>Brindle.Utils</c>, the progress helpers); it lives in progression.
    /// </summary>
    private static string Room(string ns) => ns == "Brindle" ? Game + ".Progression" : ns;

    /// <summary>A use of one type (or, in source, one namespace or spelled-out name) by another.</summary>
    public sealed record Use(string from, string fromRoom, string to, string toRoom, string where, bool fromSource)
    {
        internal static Use Of(TypeUse u) => new(u.from, Room(u.fromNamespace), u.to, Room(u.toNamespace), u.where, false);

        public override string ToString() => $"{from} -> {to} ({where})";
    }

    /// <summary>One row of the table.</summary>
    public sealed record Wall(string room, string other, bool usedOnlyBy, string why, string[] except)
    {
        /// <summary><paramref name="room"/> must not use <paramref name="other"/> (anything of it outside the room itself), save the listed types or namespaces.</summary>
        public static Wall Between(string room, string other, string why, params string[] except) => new(room, other, false, why, except);

        /// <summary>Nothing outside <paramref name="room"/> uses it, save the listed types.</summary>
        public static Wall UsedOnlyBy(string room, string why, params string[] users) => new(room, "", true, why, users);

        public bool BrokenBy(Use u) => usedOnlyBy ? BrokenByUser(u) : BrokenByPair(u);

        private bool BrokenByPair(Use u)
        {
            if (!Within(u.fromRoom, room) || !Within(u.toRoom, other) || Within(u.toRoom, room)) return false;
            if (except.Any(e => Names(u.to, e))) return false;
            // a using line names a whole namespace: it may be there for one of the excepted types in it
            return !(u.fromSource && except.Any(e => Within(e, u.to)));
        }

        private bool BrokenByUser(Use u)
            => Within(u.toRoom, room) && !Within(u.fromRoom, room) && !except.Any(e => Names(u.from, e));

        public override string ToString() => usedOnlyBy
            ? $"only {(except.Length == 0 ? "itself" : string.Join(", ", except))} may use {room} ({why})"
            : $"{room} must not use {other}{(except.Length == 0 ? "" : " except " + string.Join(", ", except))} ({why})";
    }

    private static bool Within(string ns, string room) => ns == room || ns.StartsWith(room + ".", StringComparison.Ordinal);

    /// <summary>Whether a type (or spelled-out name) is the named type, something nested in it, or inside the named namespace.</summary>
    private static bool Names(string name, string typeOrNamespace)
        => name == typeOrNamespace || name.StartsWith(typeOrNamespace + "+", StringComparison.Ordinal)
           || name.StartsWith(typeOrNamespace + ".", StringComparison.Ordinal);

    // ----- the readers themselves -----

    [Fact]
    public void AssemblyReader_SeesUsesInSignaturesBodiesAndClosures()
    {
        var fromProbes = AssemblyUses.Read(typeof(ArchitectureTests).Assembly.Location)
            .Where(u => u.fromNamespace == typeof(Probes.ByBaseType).Namespace)
            .Select(u => (from: u.from.Split('.')[^1].Split('+')[0], u.to))
            .ToHashSet();
        var expected = new (string probe, Type target)[]
        {
            (nameof(Probes.ByBaseType), typeof(Progression.BaseController)),
            (nameof(Probes.ByFieldTypeArgument), typeof(Play.Cannon.Slot)),
            (nameof(Probes.ByCallInBody), typeof(Util.CUtils)),
            (nameof(Probes.ByCallInBody), typeof(Diagnostics.RunStats)),
            (nameof(Probes.ByLocalOnly), typeof(Attacks)),
            (nameof(Probes.ByClosure), typeof(Progression.LevelController)),
            (nameof(Probes.ByTypeOf), typeof(Audio.SoundBank)),
            (nameof(Probes.ByGenericMethodArgument), typeof(MonoUtils)),
            (nameof(Probes.ByNestedEnumParameter), typeof(Sphere.Type)),
        };
        var missed = expected.Where(e => !fromProbes.Contains((e.probe, e.target.FullName!))).ToList();
        Assert.True(missed.Count == 0, "not seen: " + string.Join(", ", missed.Select(m => $"{m.probe} -> {m.target.Name}")));
    }

    [Fact]
    public void SourceReader_SeesUsingsAndSpelledOutNames_NotCommentsOrTexts()
    {
        var dir = Directory.CreateTempSubdirectory("bb-arch-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "Probe.cs"), string.Join('\n',
                "using System.Numerics;",
                "using Rim = BeadBurst.Game.Layouts.Play.ChainTemplates;",
                "namespace BeadBurst.Game.Chain;",
                "// BeadBurst.Game.Autoplay in a comment",
                "static class Probe { const string a = \"BeadBurst.Game.Diagnostics\"; static float b = BeadBurst.Game.Layouts.Play.ChainTemplates.TRIGGER_RADIUS; }"));
            var file = Assert.Single(SourceUses.Read(dir.FullName));
            Assert.Equal("BeadBurst.Game.Chain", file.ns);
            Assert.Equal(new[] { "System.Numerics", "BeadBurst.Game.Layouts.Play.ChainTemplates", "BeadBurst.Game.Layouts.Play.ChainTemplates.TRIGGER_RADIUS" },
                file.named.Select(n => n.target));
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
