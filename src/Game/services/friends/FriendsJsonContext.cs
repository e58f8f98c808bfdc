using System.Text.Json.Serialization;

namespace BeadBurst.Game.Services.Friends;

[JsonSourceGenerationOptions(ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(FriendsFile))]
internal sealed partial class FriendsJsonContext : JsonSerializerContext;
