using Quillmark.Content.Kit;

namespace Quillmark.Content.Store;

/// <summary>Every text the store shows, in English and Turkish.</summary>
internal static class StoreTexts
{
    public static readonly TextPair ClothesTab = new("CLOTHES", "KIYAFETLER");
    public static readonly TextPair LifelinesTab = new("LIFELINES", "JOKERLER");
    public static readonly TextPair CashTab = new("COINS", "ALTINLAR");

    /// <summary>A format: the lock fills in the level that opens the slot.</summary>
    public static readonly TextPair LevelLock = new("LEVEL {0}", "SEVİYE {0}");
    public static readonly TextPair YourCoins = new("YOUR COINS", "ALTINLARIN");
    public static readonly TextPair LifelineHint = new("TAP TO BUY ONE MORE", "BİR TANE DAHA ALMAK İÇİN DOKUN");

    private static readonly TextPair Reveal = new("REVEAL", "GÖSTER");
    private static readonly TextPair Undo = new("UNDO", "GERİ AL");
    private static readonly TextPair SecondChance = new("SECOND CHANCE", "İKİNCİ ŞANS");

    /// <summary>The caption of a lifeline slot, by its key; the key itself for one not listed.</summary>
    public static TextPair LifelineName(string key) => key switch
    {
        "Reveal" => Reveal,
        "Undo" => Undo,
        "SecondChance" => SecondChance,
        _ => new TextPair(key.ToUpperInvariant(), key.ToUpperInvariant()),
    };
}
