using System.Numerics;

namespace BeadBurst.Game.Chain;

/// <summary>
/// One object of a level's scenery besides its background: the flower booster plant, a walking
/// figure, a floating platform or a spawner that sends projectiles across the field.
/// </summary>
public sealed class SceneryItem
{
    public const string FLOWER_PLANT = "flowerPlant", WALKER = "walker", PLATFORM = "platform", PROJECTILES = "projectiles";
    public static readonly string[] kinds = { FLOWER_PLANT, WALKER, PLATFORM, PROJECTILES };

    /// <summary>One of <see cref="kinds"/>.</summary>
    public string kind = "";

    /// <summary>Where it stands (plant, spawner); movers start at their second station.</summary>
    public Vector3 position;

    /// <summary>Movers: two or three stations they circulate between.</summary>
    public List<Vector3> stations = new();

    /// <summary>Movers and projectiles: units per second.</summary>
    public float speed = 1f;

    /// <summary>Plant: seconds between bullets; spawner: seconds between projectiles.</summary>
    public float interval = 5f;

    /// <summary>Plant: the height where a falling bullet comes to rest; spawner: where projectiles go.</summary>
    public float restHeight;
    public Vector3 target;

    /// <summary>Plant: the velocity of a falling bullet (x and y).</summary>
    public Vector3 fall = new(0f, -1.5f, 0f);

    /// <summary>Walker: mirror it when it leaves its second station (three stations only).</summary>
    public bool mirrorAtSecond;
}
