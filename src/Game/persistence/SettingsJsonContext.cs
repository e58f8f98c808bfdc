using System.Text.Json;
using System.Text.Json.Serialization;

namespace BeadBurst.Game.Persistence;

/// <summary>The settings file's type, described for the JSON reader when the game is built (see <see cref="Settings"/>): reading the file at start-up runs no reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(Settings))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
