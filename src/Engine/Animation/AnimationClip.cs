namespace BeadBurst.Engine;

/// <summary>A named stretch of animation time with events (method names called at given seconds).</summary>
public sealed class AnimationClip
{
    public readonly string name;
    public readonly float length;
    public readonly bool loop;
    private readonly List<AnimationEvent> eventList = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = Math.Max(0f, length);
        this.loop = loop;
    }

    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>Calls <paramref name="functionName"/> on the animated object's components when the clip reaches <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName)
    {
        eventList.Add(new AnimationEvent(Math.Clamp(time, 0f, length), functionName));
        return this;
    }
}
