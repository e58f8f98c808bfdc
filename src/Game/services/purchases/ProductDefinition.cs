namespace BeadBurst.Game.Services.Purchases;

/// <summary>A product as the catalogue registers it with the store; store-specific ids by store name.</summary>
public sealed record ProductDefinition(string id, ProductType type, IReadOnlyDictionary<string, string>? storeIds = null);
