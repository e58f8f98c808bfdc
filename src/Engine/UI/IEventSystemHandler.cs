namespace BeadBurst.Engine;

/// <summary>
/// Base of the pointer events a component can receive. An event goes to the element under the
/// pointer, or, when that object has no handler for it, to its nearest parent that has one.
/// </summary>
public interface IEventSystemHandler { }
