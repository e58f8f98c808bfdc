using System.Collections;

namespace BeadBurst.Engine;

/// <summary>
/// Behaviour attached to a game object. The world calls the life-cycle methods in the order written
/// down in <see cref="World.Step"/>: Awake on creation, OnEnable, Start before the first Update,
/// Update, LateUpdate, OnDisable and OnDestroy.
/// </summary>
public abstract class Component : EngineObject
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    private bool enabledFlag = true;
    internal bool awoken;
    internal bool started;
    internal bool enableNotified;
    internal long creationIndex;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (awoken && gameObject.activeInHierarchy) World.current.NotifyEnabledChanged(this, value);
        }
    }

    /// <summary>Enabled, not destroyed and on an active object.</summary>
    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    /// <summary>The application went to the background (true: the window was minimised or lost focus) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool pauseStatus) { }

    /// <summary>True when the component overrides Update or LateUpdate (the world skips the rest).</summary>
    internal bool hasUpdate, hasLateUpdate;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    // ----- routines -----

    /// <summary>
    /// Starts a routine owned by this component. It runs at once up to its first yield. The handle
    /// cancels it (<see cref="Coroutine.Cancel"/>) and tells when it has ended.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.current.routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => routine?.Cancel();

    public void StopAllCoroutines() => World.current.routines.StopAll(this);

    // ----- delayed calls -----

    /// <summary>
    /// Calls the named parameterless method of this component after <paramref name="delay"/> seconds
    /// of game time. The handle cancels this call alone; <see cref="CancelInvoke(string)"/> cancels
    /// every call of the name.
    /// </summary>
    public DelayedCall Invoke(string methodName, float delay) => World.current.invokes.Add(this, methodName, ResolveMethod(methodName), delay, -1);

    /// <summary>Calls the named method after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds until cancelled.</summary>
    public DelayedCall InvokeRepeating(string methodName, float delay, float repeatRate)
        => World.current.invokes.Add(this, methodName, ResolveMethod(methodName), delay, repeatRate);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public DelayedCall Invoke(Action action, float delay) => World.current.invokes.Add(this, action.Method.Name, action, delay, -1);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds, then every <paramref name="repeatRate"/> seconds until cancelled.</summary>
    public DelayedCall InvokeRepeating(Action action, float delay, float repeatRate)
        => World.current.invokes.Add(this, action.Method.Name, action, delay, repeatRate);

    public void CancelInvoke(string methodName) => World.current.invokes.Cancel(this, methodName);

    public void CancelInvoke() => World.current.invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => World.current.invokes.IsPending(this, methodName);

    private Action ResolveMethod(string methodName)
    {
        var method = GetType().GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.FlattenHierarchy,
            Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        // A method without a result becomes a direct delegate: a repeating call then costs no reflection and no garbage.
        if (method.ReturnType == typeof(void)) return method.CreateDelegate<Action>(this);
        return () => method.Invoke(this, null);
    }
}
