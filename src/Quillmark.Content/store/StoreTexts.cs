using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Store;

/// <summary>Every text the store shows, in English and Turkish, and the one place that puts them on screen.</summary>
internal static class StoreTexts
{
    public static readonly StoreText ClothesTab = new("CLOTHES", "KIYAFETLER");
    public static readonly StoreText LifelinesTab = new("LIFELINES", "JOKERLER");
    public static readonly StoreText CashTab = new("COINS", "ALTINLAR");
    public static readonly StoreText LevelLock = new("LEVEL {0}", "SEVİYE {0}");
    public static readonly StoreText YourCoins = new("YOUR COINS", "ALTINLARIN");
    public static readonly StoreText WheelSoon = new("THE DAILY WHEEL SPINS HERE SOON", "GÜNLÜK ÇARK YAKINDA BURADA");
    public static readonly StoreText LifelineHint = new("TAP TO BUY ONE MORE", "BİR TANE DAHA ALMAK İÇİN DOKUN");

    private static readonly StoreText Reveal = new("REVEAL", "GÖSTER");
    private static readonly StoreText Undo = new("UNDO", "GERİ AL");
    private static readonly StoreText SecondChance = new("SECOND CHANCE", "İKİNCİ ŞANS");

    /// <summary>The caption of a lifeline slot, by its key; the key itself for one not listed.</summary>
    public static StoreText LifelineName(string key) => key switch
    {
        "Reveal" => Reveal,
        "Undo" => Undo,
        "SecondChance" => SecondChance,
        _ => new StoreText(key.ToUpperInvariant(), key.ToUpperInvariant()),
    };

    /// <summary>A text element showing <paramref name="text"/>.</summary>
    public static Text Show(RectTransform rt, StoreText text, float size, Color color) => UiParts.Text(rt, text.English, size, color);

    /// <summary>A pill button captioned with <paramref name="text"/>.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, StoreText text, float fontSize) =>
        UiParts.Button(name, parent, position, size, color, text.English, fontSize);

    /// <summary>The form of <paramref name="text"/> the lock label fills with its level.</summary>
    public static string Format(StoreText text) => text.English;
}
