namespace BeadBurst.Engine;

/// <summary>
/// A tween's callback: either a delegate, or the name of a method that is called on the target
/// (every component of a target object that has it, like a message, or the one target component).
/// Assign a lambda or a method name: <c>oncomplete = "OnMoveComplete"</c>.
/// </summary>
public readonly struct TweenCallback
{
    public readonly Action? action;
    public readonly string? method;

    private TweenCallback(Action? action, string? method)
    {
        this.action = action;
        this.method = method;
    }

    public bool isSet => action != null || !string.IsNullOrEmpty(method);

    public static implicit operator TweenCallback(Action action) => new(action, null);
    public static implicit operator TweenCallback(string method) => new(null, method);

    internal void Invoke(EngineObject target)
    {
        if (action != null) Messages.Guard(action);
        else if (!string.IsNullOrEmpty(method)) Messages.Send(target, method, null);
    }
}
