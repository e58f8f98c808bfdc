namespace BeadBurst.Engine;

/// <summary>A scene: a builder that fills the world with its objects, registered by build index.</summary>
public sealed class Scene
{
    public readonly int buildIndex;
    public readonly string name;
    internal readonly Action build;

    internal Scene(int buildIndex, string name, Action build)
    {
        this.buildIndex = buildIndex;
        this.name = name;
        this.build = build;
    }

    public override string ToString() => $"Scene({buildIndex} {name})";
}
