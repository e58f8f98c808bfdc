namespace BeadBurst.Game.Services.Promotions;

/// <summary>The promotion list as the server sends it: <c>{ "promotes": [ … ] }</c>, the enumerations as their numbers.</summary>
public sealed class Promotes
{
    public List<Promote>? promotes { get; set; }
}
