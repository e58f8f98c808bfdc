namespace BeadBurst.Engine;

/// <summary>The pointer questions game code asks of the interface of the current world.</summary>
public static class EventSystem
{
    /// <summary>True when the pointer is over an interface element that takes pointer input.</summary>
    public static bool IsPointerOverGameObject() => World.current.ui.IsPointerOverUI();

    /// <summary>The press in progress, if any.</summary>
    public static PointerEventData? currentPointer => World.current.ui.currentPointer;
}
