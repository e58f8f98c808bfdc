namespace BeadBurst.Game.Services.Promotions;

/// <summary>Where a promotion entry may be shown.</summary>
public enum PromoteType
{
    QuitDialog = 0,
    PopupDialog = 1,
}
