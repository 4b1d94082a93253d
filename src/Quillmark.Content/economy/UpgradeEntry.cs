using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Content.Economy;

/// <summary>One upgrade made ready for a world: its shared record, its price and its requirements.</summary>
public sealed record UpgradeEntry(UpgradeDefinition Definition, Upgrade Record, UpgradePrice Price, IReadOnlyList<UpgradeRequirement> Requirements);
