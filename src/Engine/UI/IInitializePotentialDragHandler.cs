namespace BeadBurst.Engine;

/// <summary>Told when the pointer goes down on a possible drag, before any movement.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
