/*
 * Each class touches the game's types through a narrow kind of reference, so a reader that
 * overlooks one kind fails on a probe that points to it.
 */
using BeadBurst.Game.Audio;
using BeadBurst.Game.Chain;
using BeadBurst.Game.Diagnostics;
using BeadBurst.Game.Play.Cannon;
using BeadBurst.Game.Progression;
using BeadBurst.Game.Util;

// Types that use the game in each of the ways the assembly reader must see; nothing runs them.
namespace BeadBurst.Game.Tests.Architecture.Probes;

internal abstract class ByBaseType : BaseController { }

internal sealed class ByFieldTypeArgument
{
    public List<Slot> slots = new();
}

internal static class ByCallInBody
{
    public static double Now() => CUtils.GetCurrentTime() + RunStats.shots;
}

internal static class ByLocalOnly
{
    public static string Describe(object o)
    {
        // The game type appears only in this body; the signature shows object and string, so
        // reading signatures alone would miss it.
        Attacks? level = o as Attacks;
        return level?.ToString() ?? "";
    }
}

internal static class ByClosure
{
    /// <summary>
    /// The call belongs to the lambda's body, not to Level's own.
    /// </summary>
    public static Func<int> Level() => () => LevelController.GetCurrentLevel();
}

internal static class ByTypeOf
{
    public static string Name() => typeof(SoundBank).Name;
}

internal static class ByGenericMethodArgument
{
    public static object? Find(BeadBurst.Engine.GameObject go) => go.GetComponent<MonoUtils>();
}

internal static class ByNestedEnumParameter
{
    public static int Kind(Sphere.Type type) => (int)type;
}
