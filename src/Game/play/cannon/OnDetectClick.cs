using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>A touch pad that only reports its presses in the log.</summary>
public class OnDetectClick : Component
{
    protected override void Start()
    {
        var relay = GetComponent<UIEvent>() ?? gameObject.AddComponent<UIEvent>();
        relay.onMouseDown += () => Debug.Log("OnDetectClick " + gameObject.name);
    }
}
