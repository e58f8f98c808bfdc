namespace BeadBurst.Engine;

/// <summary>Runs a float from <see cref="TweenOptions.from"/> to <see cref="TweenOptions.to"/>, handing each step to onupdate.</summary>
public sealed class ValueTweener : Tweener
{
    internal ValueTweener(GameObject go, TweenOptions options, TweenService service) : base(go, options, service)
    {
        value = options.from;
    }

    public float value { get; private set; }

    protected override float updateValue => value;

    protected override void Capture() => value = options.from;

    protected override float Distance() => MathF.Abs(options.to - options.from);

    protected override void Apply(float u)
        => value = u == 1f ? options.to : u == 0f ? options.from : options.from + (options.to - options.from) * u;
}
