using BeadBurst.Engine;

namespace BeadBurst.Game.Audio;

/// <summary>A holder of extra button clips; nothing in the game reads it.</summary>
public sealed class ButtonSound : Component
{
    public enum Type
    {
        Def = 0,
        Gratz = 1,
    }

    public List<AudioClip?> audioClips = new();
}
