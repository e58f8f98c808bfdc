namespace BeadBurst.Engine;

public sealed class GameObject : EngineObject
{
    public string tag = "Untagged";
    public int layer;
    public readonly Transform transform;
    internal readonly List<Component> components = new();
    internal bool survivesSceneLoad;
    private bool activeSelfFlag = true;

    // The interface's layout, hit tests and painting ask every element for these two on every pass;
    // the first one attached is kept at hand (a type test over the component list costs more than the
    // layout maths it serves). A kept one that was destroyed is looked up again, as GetComponent would.
    private RectTransform? firstRectTransform;
    private Canvas? firstCanvas;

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

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelfFlag) return false;
            return !destroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        bool parentActive = transform.parent == null || transform.parent.gameObject.activeInHierarchy;
        activeSelfFlag = value;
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
        if (c is RectTransform r) firstRectTransform ??= r;
        else if (c is Canvas canvas) firstCanvas ??= canvas;
        world.RegisterComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    /// <summary>The same as <c>GetComponent&lt;RectTransform&gt;()</c>, without the search.</summary>
    internal RectTransform? rectTransformComponent
    {
        get
        {
            if (firstRectTransform is { destroyed: true }) firstRectTransform = GetComponent<RectTransform>();
            return firstRectTransform;
        }
    }

    /// <summary>The same as <c>GetComponent&lt;Canvas&gt;()</c>, without the search.</summary>
    internal Canvas? canvasComponent
    {
        get
        {
            if (firstCanvas is { destroyed: true }) firstCanvas = GetComponent<Canvas>();
            return firstCanvas;
        }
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
