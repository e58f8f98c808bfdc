namespace BeadBurst.Engine;

/// <summary>
/// A named recipe that builds an object tree. Templates stand where an editor would keep prefabs;
/// <see cref="EngineObject.Instantiate(Template, Transform?)"/> runs the recipe.
/// </summary>
public sealed class Template
{
    public readonly string name;
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public GameObject Build(Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        build(go);
        return go;
    }

    public override string ToString() => $"Template({name})";
}
