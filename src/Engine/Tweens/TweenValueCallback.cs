namespace BeadBurst.Engine;

/// <summary>
/// A per-step callback that receives a float: the current value of a value tween, the eased progress
/// of other tweens. A delegate or a method name (the method takes one float, or nothing).
/// </summary>
public readonly struct TweenValueCallback
{
    public readonly Action<float>? action;
    public readonly string? method;

    private TweenValueCallback(Action<float>? action, string? method)
    {
        this.action = action;
        this.method = method;
    }

    public bool isSet => action != null || !string.IsNullOrEmpty(method);

    public static implicit operator TweenValueCallback(Action<float> action) => new(action, null);
    public static implicit operator TweenValueCallback(string method) => new(null, method);

    internal void Invoke(EngineObject target, float value)
    {
        var a = action;
        if (a != null) Messages.Guard(() => a(value));
        else if (!string.IsNullOrEmpty(method)) Messages.Send(target, method, value);
    }
}
