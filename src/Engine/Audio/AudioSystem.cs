namespace BeadBurst.Engine;

/// <summary>Owns the device and the global listener volume.</summary>
public sealed class AudioSystem
{
    public readonly IAudioDevice device;
    public float masterVolume = 1f;

    internal AudioSystem(IAudioDevice device) { this.device = device; }

    internal void Update() => device.Update();
}
