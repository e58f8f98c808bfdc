using System.Text.Json.Serialization;

namespace BeadBurst.Game.Services.Localization;

/// <summary>The language files' reader, made at build time.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class TextsJsonContext : JsonSerializerContext;
