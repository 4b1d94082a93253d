namespace Quillmark.Content.Store;

/// <summary>Every text the store shows, in one place for the translator.</summary>
internal static class StoreTexts
{
    public const string StoreButton = "STORE";
    public const string ClothesTab = "CLOTHES";
    public const string LifelinesTab = "LIFELINES";
    public const string CashTab = "COINS";
    public const string LevelLock = "LEVEL {0}";
    public const string Owned = "OWNED";
    public const string YourCoins = "YOUR COINS";
    public const string WheelSoon = "THE DAILY WHEEL SPINS HERE SOON";
    public const string LifelineHint = "TAP TO BUY ONE MORE";

    /// <summary>The caption of a lifeline slot, by its key; the key itself for one not listed.</summary>
    public static string LifelineName(string key) => key switch
    {
        "Reveal" => "REVEAL",
        "Undo" => "UNDO",
        "SecondChance" => "SECOND CHANCE",
        _ => key.ToUpperInvariant(),
    };
}
