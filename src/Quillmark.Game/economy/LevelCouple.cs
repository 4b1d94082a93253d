namespace QuillmarkGame.UpgradeSystem;

/// <summary>Once the judged level reaches <see cref="Item1"/>, the required upgrade must be at <see cref="Item2"/> or higher.</summary>
public record struct LevelCouple(int Item1, int Item2);
