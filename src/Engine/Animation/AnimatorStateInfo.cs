namespace BeadBurst.Engine;

/// <summary>What an animator is playing: the state's name, length and how far it has played (1 = once through).</summary>
public readonly struct AnimatorStateInfo
{
    public readonly string name;
    public readonly float length;
    public readonly float normalizedTime;
    public readonly bool loop;
    public readonly float speed;

    internal AnimatorStateInfo(string name, float length, float normalizedTime, bool loop, float speed)
    {
        this.name = name;
        this.length = length;
        this.normalizedTime = normalizedTime;
        this.loop = loop;
        this.speed = speed;
    }

    public bool IsName(string stateName) => name == stateName;
}
