namespace BeadBurst.Engine;

/// <summary>Canvases, pointer routing to the topmost element and UI drawing. Filled in by the UI work.</summary>
public sealed class UISystem
{
    private readonly World world;
    internal UISystem(World world) { this.world = world; }

    /// <summary>Routes this frame's pointer to the topmost interface element.</summary>
    internal void ProcessPointer() { _ = world; }

    /// <summary>True when the pointer is over an interface element that takes pointer input.</summary>
    public bool IsPointerOverUI() => false;

    /// <summary>Virtual pixels per real pixel factor of the screen canvases.</summary>
    public float canvasScale => 1f;

    /// <summary>Adds every canvas's elements to the draw list, in hierarchy order.</summary>
    internal void Draw(DrawList list) { }
}
