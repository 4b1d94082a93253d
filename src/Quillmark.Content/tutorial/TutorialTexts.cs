namespace Quillmark.Content.Tutorial;

/// <summary>The tutorial's instructions in English and Turkish, one per step, short enough to read at a glance.</summary>
public static class TutorialTexts
{
    public static readonly (string En, string Tr) LiftFirst = ("Tap a holder to lift its pencil", "Kalemi kaldırmak için kalemliğe dokun");
    public static readonly (string En, string Tr) MoveToGoal = ("Tap the empty holder to move it", "Taşımak için boş kalemliğe dokun");
    public static readonly (string En, string Tr) LiftSecond = ("Now lift this pencil", "Şimdi bu kalemi kaldır");
    public static readonly (string En, string Tr) MoveHome = ("Put it in the holder of its colour", "Onu kendi renginin kalemliğine koy");
    public static readonly (string En, string Tr) BuyUpgrade = ("Coins for you! Buy an upgrade", "Sana para! Bir geliştirme satın al");
    public static readonly (string En, string Tr) LiftLast = ("Lift the last pencil", "Son kalemi kaldır");
    public static readonly (string En, string Tr) Finish = ("Send it home to finish", "Bitirmek için yerine gönder");
}
