namespace BeadBurst.Engine;

/// <summary>A component that limits drawing and pointer hits of its children to its own rectangle.</summary>
public interface IClipper
{
    /// <summary>Whether the clipping object's own graphic is drawn.</summary>
    bool showsOwnGraphic { get; }
}
