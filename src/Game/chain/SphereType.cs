namespace BeadBurst.Game.Chain;

/// <summary>Colour counter: how many balls of one normal colour are present on the chains.</summary>
public sealed class SphereType
{
    public Sphere.Type type;
    public int number;

    public SphereType(Sphere.Type type, int number)
    {
        this.type = type;
        this.number = number;
    }

    public override string ToString() => $"{type}×{number}";
}
