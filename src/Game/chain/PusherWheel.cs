using BeadBurst.Engine;

namespace BeadBurst.Game.Chain;

/// <summary>A pusher wheel: turns at a playback speed, forward or backward by its last trigger.</summary>
public sealed class PusherWheel : Component
{
    /// <summary>Degrees per second at playback speed 1.</summary>
    public const float TURN_RATE = 240f;

    public float speed = 1f;
    public string lastTrigger = "forward";

    public void SetTrigger(string trigger) => lastTrigger = trigger;

    protected override void Update()
    {
        float sign = lastTrigger == "backward" ? 1f : -1f;
        transform.localRotation *= MathUtil.Euler(0, 0, sign * TURN_RATE * speed * Time.deltaTime);
    }
}
