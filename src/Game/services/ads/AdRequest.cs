namespace BeadBurst.Game.Services.Ads;

/// <summary>What every ad load is asked with; built fresh for each load.</summary>
public sealed record AdRequest(IReadOnlyList<string> testDevices, string keyword, bool childDirected, IReadOnlyDictionary<string, string> extras);
