/*
 * Pairs the English and the Turkish wording of each tutorial instruction, always in that argument
 * order, and holds no logic. The pairs are static and read-only, so each is built once and shared
 * by all its readers. Swapping the two arguments still compiles, since both are plain strings.
 */
using Quillmark.Content.Kit;

namespace Quillmark.Content.Tutorial;

/// <summary>The tutorial's instructions in English and Turkish, one per step, short enough to read at a glance.</summary>
public static class TutorialTexts
{
    public static readonly TextPair LiftFirst = new("Tap a holder to lift its pencil", "Kalemi kaldırmak için kalemliğe dokun");
    public static readonly TextPair MoveToGoal = new("Tap the empty holder to move it", "Taşımak için boş kalemliğe dokun");
    public static readonly TextPair LiftSecond = new("Now lift this pencil", "Şimdi bu kalemi kaldır");
    public static readonly TextPair MoveHome = new("Put it in the holder of its colour", "Onu kendi renginin kalemliğine koy");
    public static readonly TextPair BuyUpgrade = new("Coins for you! Buy an upgrade", "Sana para! Bir geliştirme satın al");
    public static readonly TextPair LiftLast = new("Lift the last pencil", "Son kalemi kaldır");
    public static readonly TextPair Finish = new("Send it home to finish", "Bitirmek için yerine gönder");
}
