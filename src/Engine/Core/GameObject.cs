namespace BeadBurst.Engine;

public sealed class GameObject : EngineObject
{
    public string tag = "Untagged";
    public int layer;
    public readonly Transform transform;
    internal readonly List<Component> components = new();
    internal bool survivesSceneLoad;
    private bool activeSelfFlag = true;

    /// <summary>The world the object was created in.</summary>
    public readonly World world;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        world = World.current;
        this.name = name;
        transform = new Transform(this);
        world.Register(this);
        if (parent != null) transform.SetParent(parent, false);
    }

    public bool activeSelf => activeSelfFlag;

    // Whether this object and every parent are active, as it stood at a hierarchy version of the
    // world; worked out again once any object's active flag or parent changed since.
    private bool activeUpwards;
    private int activeUpwardsVersion = -1;

    public bool activeInHierarchy
    {
        get
        {
            if (activeUpwardsVersion != world.hierarchyVersion)
            {
                activeUpwards = ActiveUpwards();
                activeUpwardsVersion = world.hierarchyVersion;
            }
            return activeUpwards && !destroyed;
        }
    }

    private bool ActiveUpwards()
    {
        for (var t = transform; t != null; t = t.parent)
            if (!t.gameObject.activeSelfFlag) return false;
        return true;
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        activeSelfFlag = value;
        world.hierarchyVersion++;
        if (!parentActive) return;
        world.NotifyActiveChanged(this, value);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component that was constructed by the caller (for components with arguments).</summary>
    public T AddComponent<T>(T c) where T : Component
    {
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (c.gameObject != null) throw new InvalidOperationException("component already attached");
        c.gameObject = this;
        components.Add(c);
        if (c is RectTransform) rectsAttached++;
        if (c is Canvas) canvasesAttached++;
        if (c is Graphic) graphicsAttached++;
        if (c is IClipper) clippersAttached++;
        if (c is CanvasGroup) groupsAttached++;
        world.RegisterComponent(c);
    }

    // The interface's layout asks every element for its rectangle and canvas several times a pass:
    // the first live one of each is kept, and the list is searched again only when that one is gone.
    private RectTransform? rectCache;
    private Canvas? canvasCache;
    private int rectsAttached, canvasesAttached;

    /// <summary>True once a <see cref="RectTransform"/> was ever attached: a move of the object may then change the interface's layout.</summary>
    internal bool hadRect => rectsAttached != 0;

    // How many graphics, clippers and canvas groups were ever attached: the interface's passes look
    // for them on every element, and most elements never had one.
    internal int graphicsAttached, clippersAttached;
    private int groupsAttached;

    /// <summary>The same as <c>GetComponent&lt;CanvasGroup&gt;()</c>; no search on an object that never had one.</summary>
    internal CanvasGroup? uiGroup => groupsAttached == 0 ? null : GetComponent<CanvasGroup>();

    /// <summary>The same as <c>GetComponent&lt;RectTransform&gt;()</c>, without searching the components each time.</summary>
    internal RectTransform? uiRect => Kept(ref rectCache, rectsAttached);

    /// <summary>The same as <c>GetComponent&lt;Canvas&gt;()</c>, without searching the components each time.</summary>
    internal Canvas? uiCanvas => Kept(ref canvasCache, canvasesAttached);

    private T? Kept<T>(ref T? kept, int attached) where T : Component
    {
        if (attached == 0) return null;
        if (kept is { destroyed: false }) return kept;
        return kept = GetComponent<T>();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        list.AddRange(GetComponents<T>());
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static GameObject? Find(string name) => World.current.Find(name);

    public static GameObject? FindWithTag(string tag) => World.current.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.current.FindAllWithTag(tag);
}
