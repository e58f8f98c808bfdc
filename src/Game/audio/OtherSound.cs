using BeadBurst.Engine;

namespace BeadBurst.Game.Audio;

/// <summary>A holder of extra effect clips; nothing in the game reads it.</summary>
public sealed class OtherSound : Component
{
    public enum Type
    {
        CoinCollected = 0,
    }

    public List<AudioClip?> audioClips = new();
}
