namespace BeadBurst.Engine;

/// <summary>
/// Base of everything that lives in a world and can be destroyed: game objects and components.
/// A destroyed object stays a valid C# reference but answers false to <see cref="ObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    public string name = "";

    /// <summary>True once the object has been torn down at the end of a frame.</summary>
    public bool destroyed { get; internal set; }

    /// <summary>True from the moment Destroy was asked for until the end of the frame.</summary>
    public bool destroyPending { get; internal set; }

    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        World.current.RequestDestroy(obj, delay);
    }

    public static void DontDestroyOnLoad(GameObject obj) => obj.transform.root.gameObject.survivesSceneLoad = true;

    public static GameObject Instantiate(Template template, Transform? parent = null)
        => template.Build(parent);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var go = template.Build(parent);
        go.transform.position = position;
        go.transform.rotation = rotation;
        return go;
    }

    public static T? FindObjectOfType<T>() where T : Component => World.current.FindObjectOfType<T>();

    public static List<T> FindObjectsOfType<T>() where T : Component => World.current.FindObjectsOfType<T>();

    public override string ToString() => $"{GetType().Name}({name})";
}
