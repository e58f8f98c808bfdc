/*
 * Holds one deserialized promotion entry; properties absent from the JSON keep their defaults, and
 * package is the key under which PromoteController stores the reward and install marks.
 */
namespace BeadBurst.Game.Services.Promotions;

/// <summary>One entry of the promotion list.</summary>
public sealed class Promote
{
    public PromoteType type { get; set; }
    public string package { get; set; } = "";
    public string featureUrl { get; set; } = "";
    public int featureWidth { get; set; }
    public int featureHeight { get; set; }
    public string message { get; set; } = "";
    public RewardType rewardType { get; set; }
    public int rewardValue { get; set; }
    public string rewardMessage { get; set; } = "";
}
