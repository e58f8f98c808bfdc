using System.Text.Json.Serialization;
using BeadBurst.Game.Play.Cannon;

namespace BeadBurst.Game.Chain;

/// <summary>The level file's types, described for the JSON reader when the game is built (see <see cref="LevelLoader"/>, whose options it serves).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Attacks))]
[JsonSerializable(typeof(Sphere.Type), TypeInfoPropertyName = "SphereType")]
[JsonSerializable(typeof(BallShooter.Type), TypeInfoPropertyName = "ShooterType")]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
