using BeadBurst.Engine;

namespace BeadBurst.Game.Play.Cannon;

/// <summary>
/// A pad in a level's scene: pressing it moves the cannon onto the pad (keeping the cannon's own
/// z) and gives the shooter the pad's aiming type. Needs a <see cref="UIEvent"/> on its object.
/// </summary>
public abstract class CannonPad : Component
{
    protected abstract BallShooter.Type padType { get; }

    protected override void Start()
    {
        var relay = GetComponent<UIEvent>() ?? gameObject.AddComponent<UIEvent>();
        relay.onMouseDown += OnPressed;
    }

    public void OnPressed()
    {
        var cannon = Canon.instance?.canon;
        if (cannon.IsAlive())
        {
            var p = transform.position;
            cannon.transform.position = new System.Numerics.Vector3(p.X, p.Y, cannon.transform.position.Z);
        }
        if (BallShooter.instance.IsAlive()) BallShooter.instance.type = padType;
    }
}
