namespace BeadBurst.Game.Chain;

/// <summary>Gameplay constants shared by the chains, the boosters and the bosses.</summary>
public static class Const
{
    /// <summary>Seconds a pause item stops the chains.</summary>
    public const float PAUSE_TIME = 5.0f;

    /// <summary>Seconds a backward item runs the chains back.</summary>
    public const float BACKWARD_TIME = 1.5f;

    /// <summary>Seconds between the station jumps of boss 2 and the shielded bosses.</summary>
    public const float BOSS2_CHANGE_POSITION_INTERVAL = 25.0f;

    /// <summary>The wave tokens for fixed ball kinds.</summary>
    public static readonly string[] ballTypeStrings = { "1", "2", "3", "4", "5", "h", "b" };

    /// <summary>The kind of each entry of <see cref="ballTypeStrings"/>, same order.</summary>
    public static readonly Sphere.Type[] ballTypes =
    {
        Sphere.Type.Sphere1, Sphere.Type.Sphere2, Sphere.Type.Sphere3, Sphere.Type.Sphere4, Sphere.Type.Sphere5,
        Sphere.Type.Hidden, Sphere.Type.Black,
    };
}
