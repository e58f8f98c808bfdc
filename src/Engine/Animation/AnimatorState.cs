namespace BeadBurst.Engine;

/// <summary>A state of an <see cref="Animator"/>: a clip, and optionally the state that follows when it ends.</summary>
public sealed class AnimatorState
{
    public readonly string name;
    public readonly AnimationClip clip;

    /// <summary>The state entered when a non-looping clip ends; none stays on the last frame.</summary>
    public string? next;

    public float speed = 1f;

    internal AnimatorState(string name, AnimationClip clip, string? next)
    {
        this.name = name;
        this.clip = clip;
        this.next = next;
    }

    public float length => clip.length;
    public bool loop => clip.loop;
}
