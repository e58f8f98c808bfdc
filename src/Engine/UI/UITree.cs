namespace BeadBurst.Engine;

/// <summary>Lookups shared by drawing, hit testing and event routing.</summary>
internal static class UITree
{
    // These lookups run for every element on every pass, so they walk the component list in place
    // instead of collecting GetComponents lists.

    public static Graphic? ActiveGraphic(GameObject go)
    {
        if (go.graphicsAttached == 0) return null;
        foreach (var c in go.components)
            if (c is Graphic { enabled: true, destroyed: false } g) return g;
        return null;
    }

    public static IClipper? ActiveClipper(GameObject go)
    {
        if (go.clippersAttached == 0) return null;
        foreach (var c in go.components)
            if (c is IClipper clipper && c.enabled && !c.destroyed) return clipper;
        return null;
    }

    /// <summary>The object itself or its nearest parent with an active, enabled component of type T.</summary>
    public static GameObject? HandlerOf<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class
    {
        if (go.destroyed || !go.activeInHierarchy) return false;
        foreach (var c in go.components)
            if (c is T && c.isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every active handler of type T on the object; false when it has none.</summary>
    public static bool Execute<T>(GameObject? go, Action<T> call) where T : class
        => Execute<T, Action<T>>(go, call, static (h, c) => c(h));

    /// <summary>
    /// <see cref="Execute{T}(GameObject?, Action{T})"/> with the call's argument passed along, so a
    /// static lambda does the call and hovering makes no closure.
    /// </summary>
    public static bool Execute<T, TArg>(GameObject? go, TArg arg, Action<T, TArg> call) where T : class
    {
        if (go == null || !HasHandler<T>(go)) return false;
        // Nearly every object has one handler of a kind: it is called without a list of them.
        if (OnlyHandler<T>(go) is { } only) Call(only, arg, call);
        else foreach (var c in go.GetComponents<T>()) Call(c, arg, call);
        return true;
    }

    /// <summary>The object's one component of type T, or null when it has none or several.</summary>
    private static T? OnlyHandler<T>(GameObject go) where T : class
    {
        T? found = null;
        foreach (var c in go.components)
        {
            if (c is not T t || c.destroyed) continue;
            if (found != null) return null;
            found = t;
        }
        return found;
    }

    private static void Call<T, TArg>(T handler, TArg arg, Action<T, TArg> call) where T : class
    {
        if (handler is not Component { isActiveAndEnabled: true }) return;
        try { call(handler, arg); }
        catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>Sends the event to the nearest object at or above <paramref name="go"/> that handles it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class
    {
        var target = HandlerOf<T>(go);
        if (target != null) Execute(target, call);
        return target;
    }
}
