using Quillmark.Engine.Rendering;
using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Content.Economy;

/// <summary>One authored upgrade as the data file gives it.</summary>
public sealed record UpgradeDefinition
{
    public required string Key { get; init; }

    /// <summary>Display names by language ("en", "tr").</summary>
    public required IReadOnlyDictionary<string, string> Names { get; init; }

    public required SpriteKind Icon { get; init; }

    public int MaxLevel { get; init; } = 20;

    public bool Infinite { get; init; }

    public string Price { get; init; } = UpgradePrice.DefaultEquation;

    public required UpgradeEffect Effect { get; init; }

    /// <summary>Levels other upgrades must reach: the other upgrade's key and the (judged level, required level) pairs.</summary>
    public IReadOnlyList<(string Upgrade, IReadOnlyList<LevelCouple> Levels)> Requires { get; init; } = [];

    /// <summary>Line of the entry in its file.</summary>
    public int Line { get; init; }
}
