using System.Numerics;
using System.Text.Json.Serialization;
using BeadBurst.Game.Play.Cannon;

namespace BeadBurst.Game.Chain;

/// <summary>
/// A level definition: chain speed, paths, colour balancing, waves, item drops, cannon, scenery,
/// score target and bosses. Loaded from "Level_N.json" by <see cref="LevelLoader"/>; read-only in play.
/// </summary>
public sealed class Attacks
{
    /// <summary>Rolling speed of the chains in units per second.</summary>
    public float speed = 0.5f;

    /// <summary>Number of paths (and chain controllers): 1 or 2.</summary>
    public int numPaths = 1;

    /// <summary>Longest run of one colour the colour balancing allows in random waves.</summary>
    public int maxSameBalls = 4;

    /// <summary>Weight of repeating the previous colour; each other colour step weighs 100.</summary>
    public int sameBallCoef = 200;

    public ItemConfig itemConfig = new();

    /// <summary>The waves every chain of the level plays, in order.</summary>
    [JsonRequired]
    public List<Attack> attacks = new();

    public BallShooter.Type shooterType = BallShooter.Type.Rotate;

    /// <summary>A sliding cannon's left and right limits (two points); empty: the default rail.</summary>
    public List<Vector3> cannonLimits = new();

    /// <summary>Where the cannon stands.</summary>
    [JsonRequired]
    public Vector3 cannonPosition = new(0, -4.5f, 0);

    /// <summary>Name of the background theme (see <see cref="LevelScenery.themes"/>).</summary>
    [JsonRequired]
    public string quad = "meadow";

    /// <summary>The node list of each path, in path order; smoothed into polylines by <see cref="Paths"/>.</summary>
    [JsonRequired]
    public List<List<Vector3>> paths = new();

    /// <summary>Score at which the progress bar is full.</summary>
    public int score = 2000;

    /// <summary>Scenery objects of the level besides its background (flower plant, movers, spawners).</summary>
    public List<SceneryItem> scenery = new();

    // ----- bosses -----

    public bool boss1;
    public Vector3 boss1_Position;
    public float boss1_FireInterval = 8;
    public Sphere.Type boss1_ballType = Sphere.Type.Hidden;

    public bool boss1plus;
    public Vector3 PositionA, PositionB, PositionC;
    public float boss1plus_FireSpeed = 4;
    public float boss1plus_FireInterval = 8;
    public float boss1plus_EffectTime = 5;
    public int boss1plus_HeartStrength = 4;

    public bool boss2;
    public List<Vector3> boss2_Positions = new();
    public float boss2_FireSpeed = 4;
    public float boss2_FireInterval = 8;
    public float boss2_EffectTime = 5;
    public int boss2_HeartStrength = 4;
    public Sphere.Type boss2_ballType = Sphere.Type.Sphere1;

    public bool boss3;
    public Vector3 boss3_Position;
    public float boss3_Rotation;
    public float boss3_FireSpeed = 4;
    public float boss3_FireInterval = 8;

    public bool boss4;
    public List<Vector3> boss4_Positions = new();
    public float boss4_FireSpeed = 4;
    public float boss4_FireInterval = 8;
    public int boss4_HeartStrength = 4;
    public float boss4_EffectTime = 5;

    public bool boss5;
    public Vector3 PositionA5, PositionB5, PositionC5;
    public float boss5_FireSpeed = 4;
    public float boss5_FireInterval = 8;
    public float boss5_EffectTime = 5;
    public int boss5_HeartStrength = 4;

    public bool boss6;
    public List<Vector3> boss6_Positions = new();
    public float boss6_FireSpeed = 4;
    public float boss6_FireInterval = 8;
    public int boss6_HeartStrength = 4;
    public float boss6_EffectTime = 5;

    public bool boss7;
    public List<Vector3> boss7_Positions = new();
    public float boss7_FireSpeed = 4;
    public float boss7_FireInterval = 8;
    public int boss7_HeartStrength = 4;
    public float boss7_EffectTime = 5;

    public bool boss8;
    public Vector3 PositionA8, PositionB8, PositionC8;
    public float boss8_FireSpeed = 4;
    public float boss8_FireInterval = 8;
    public float boss8_EffectTime = 5;
    public int boss8_HeartStrength = 4;

    public bool boss10;
    public Vector3 PositionA10, PositionB10, PositionC10;
    public float boss10_FireSpeed = 4;
    public float boss10_FireInterval = 8;
    public float boss10_EffectTime = 5;
    public int boss10_HeartStrength = 4;
}
