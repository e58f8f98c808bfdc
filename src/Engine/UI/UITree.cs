namespace BeadBurst.Engine;

/// <summary>Lookups shared by drawing, hit testing and event routing.</summary>
internal static class UITree
{
    // These lookups run for every element on every pass, so they walk the component list in place
    // instead of collecting GetComponents lists.

    public static Graphic? ActiveGraphic(GameObject go)
    {
        foreach (var c in go.components)
            if (c is Graphic { enabled: true, destroyed: false } g) return g;
        return null;
    }

    public static IClipper? ActiveClipper(GameObject go)
    {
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
    {
        if (go == null || !HasHandler<T>(go)) return false;
        foreach (var c in go.GetComponents<T>())
        {
            if (c is not Component { isActiveAndEnabled: true }) continue;
            try { call(c); }
            catch (Exception e) { Debug.LogException(e); }
        }
        return true;
    }

    /// <summary>Sends the event to the nearest object at or above <paramref name="go"/> that handles it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call) where T : class
    {
        var target = HandlerOf<T>(go);
        if (target != null) Execute(target, call);
        return target;
    }
}
