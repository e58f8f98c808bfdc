using System.Reflection;

namespace BeadBurst.Engine;

/// <summary>
/// Calls methods by name on live components (tween and animation callbacks). A game object target
/// reaches every component that has the method; a component target reaches only itself. A method
/// takes either no parameter or one that accepts the argument. Exceptions are logged, never thrown.
/// </summary>
internal static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    /// <summary>Which method a name finds on a type: facts about the types, shared by every world and thread.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string, Type?), MethodInfo?> cache = new();

    /// <summary>Sends the call; returns how many components received it.</summary>
    public static int Send(EngineObject target, string method, object? arg)
    {
        int received = 0;
        switch (target)
        {
            case GameObject go when !go.destroyed:
                foreach (var c in go.components.ToArray())
                    if (!c.destroyed && Call(c, method, arg)) received++;
                break;
            case Component comp when !comp.destroyed:
                if (Call(comp, method, arg)) received++;
                break;
        }
        if (received == 0 && !target.destroyed)
            Debug.LogWarning($"no receiver for \"{method}\" on {target}");
        return received;
    }

    public static void Guard(Action a)
    {
        try { a(); }
        catch (Exception e) { Debug.LogException(e); }
    }

    private static bool Call(Component c, string method, object? arg)
    {
        var m = Find(c.GetType(), method, arg?.GetType());
        if (m == null) return false;
        var args = m.GetParameters().Length == 0 ? null : new[] { arg };
        try { m.Invoke(c, args); }
        catch (TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
        return true;
    }

    private static MethodInfo? Find(Type type, string name, Type? argType)
    {
        if (cache.TryGetValue((type, name, argType), out var m)) return m;
        MethodInfo? noArgs = null, withArg = null;
        foreach (var candidate in type.GetMethods(Flags))
        {
            if (candidate.Name != name) continue;
            var ps = candidate.GetParameters();
            if (ps.Length == 0) noArgs ??= candidate;
            else if (ps.Length == 1 && argType != null && ps[0].ParameterType.IsAssignableFrom(argType)) withArg ??= candidate;
        }
        m = withArg ?? noArgs;
        cache.TryAdd((type, name, argType), m);
        return m;
    }
}
