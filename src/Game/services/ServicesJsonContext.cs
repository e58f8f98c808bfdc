using System.Text.Json.Serialization;
using BeadBurst.Game.Services.Promotions;

namespace BeadBurst.Game.Services;

/// <summary>The server texts' readers, made at build time: members by their exact names, no comments, no trailing commas.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false, MaxDepth = 16)]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(Promotes))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext;
