using BeadBurst.Engine;

namespace BeadBurst.Game.Play;

/// <summary>Relays the 2D contacts of its object to optional callbacks.</summary>
public class CollisionTrigger : Component
{
    public Action<Collider2D>? onTriggerEnter;
    public Action<Collider2D>? onTriggerExit;

    protected override void OnTriggerEnter2D(Collider2D other) => onTriggerEnter?.Invoke(other);

    protected override void OnTriggerExit2D(Collider2D other) => onTriggerExit?.Invoke(other);
}
