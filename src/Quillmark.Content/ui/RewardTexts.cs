/*
 * Keeps the wording of the reward screens in one place as English and Turkish pairs, in that
 * argument order. The builders pass a pair to a button or to Captions.Translate, so screens name a
 * field rather than repeat the text.
 */
using Quillmark.Content.Kit;

namespace Quillmark.Content.Ui;

/// <summary>The texts of the reward screens and offers, in English and Turkish.</summary>
public static class RewardTexts
{
    public static readonly TextPair BonusReward = new("BONUS REWARD", "BONUS ÖDÜL");
    public static readonly TextPair StopTheArrow = new("STOP THE ARROW ON A BIG ONE", "OKU BÜYÜK BİRİNDE DURDUR");
    public static readonly TextPair Claim = new("CLAIM", "AL");
    public static readonly TextPair NoThanks = new("NO, THANKS", "HAYIR, TEŞEKKÜRLER");
    public static readonly TextPair LuckyBonus = new("LUCKY BONUS!", "ŞANSLI BONUS!");
    public static readonly TextPair TakeIt = new("TAKE", "AL");
    public static readonly TextPair Double = new("DOUBLE", "İKİ KATI");
    public static readonly TextPair SecondChance = new("SECOND CHANCE?", "İKİNCİ ŞANS?");
    public static readonly TextPair LastCross = new("ONE MORE WRONG WORD ENDS THE BOARD", "BİR YANLIŞ KELİME DAHA OYUNU BİTİRİR");
    public static readonly TextPair UseLifeline = new("USE A LIFELINE", "JOKER KULLAN");
    public static readonly TextPair GiveUp = new("GIVE UP", "PES ET");
    public static readonly TextPair DailyWheel = new("DAILY WHEEL", "GÜNLÜK ÇARK");
    /// <summary>
    /// Captions the daily wheel's button, which calls DailySpin.Spin: the player reads an order to
    /// stop.
    /// </summary>
    public static readonly TextPair Spin = new("STOP!", "DUR!");
    /// <summary>
    /// A template, not finished text. DailySpin receives it as nextSpinTemplate, so the *time*
    /// marker has to stay spelled the same in both languages.
    /// </summary>
    public static readonly TextPair NextSpin = new("NEXT SPIN IN *time*", "SONRAKİ ÇEVİRME *time*");
    public static readonly TextPair NumberClues = new("NUMBER CLUES", "SAYI İPUÇLARI");
}
