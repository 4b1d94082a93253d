namespace Quillmark.Content.Kit;

/// <summary>Every text the game's interface shows, in English and Turkish; the screens are built from these.</summary>
public static class InterfaceTexts
{
    public static readonly TextPair Title = new("QUILLMARK", "QUILLMARK");
    public static readonly TextPair Tagline = new("THE LETTER QUIZ SHOW", "HARF BİLGİ YARIŞMASI");
    public static readonly TextPair LevelCaption = new("LEVEL ", "SEVİYE ");
    public static readonly TextPair WellDone = new("WELL DONE!", "AFERİN!");
    public static readonly TextPair LettersCollected = new("LETTERS COLLECTED", "TOPLANAN HARFLER");
    public static readonly TextPair Continue = new("CONTINUE", "DEVAM");
    public static readonly TextPair SpellAWord = new("SPELL A WORD WITH EVERY LETTER", "TÜM HARFLERLE BİR KELİME YAZ");
    public static readonly TextPair Submit = new("SUBMIT", "GÖNDER");

    /// <summary>A template: the board writes the hint's price in place of the field.</summary>
    public static readonly TextPair Hint = new("HINT *price*", "İPUCU *price*");
    public static readonly TextPair Shuffle = new("SHUFFLE", "KARIŞTIR");
    public static readonly TextPair Skip = new("SKIP", "GEÇ");
    public static readonly TextPair NextLevel = new("NEXT LEVEL", "SONRAKİ SEVİYE");

    /// <summary>A template: the board writes the number of words found in place of the field.</summary>
    public static readonly TextPair WordsFound = new(AttemptDisplay.DefaultResultTemplate, "*count* KELİME BULDUN");

    /// <summary>The same for exactly one word; Turkish keeps the noun singular after any number.</summary>
    public static readonly TextPair WordFound = new(AttemptDisplay.DefaultResultTemplateOne, "*count* KELİME BULDUN");
    public static readonly TextPair TryAgain = new(AttemptDisplay.TryAgainText, "TEKRAR DENE");
    public static readonly TextPair AlreadyFound = new(AttemptDisplay.AlreadyFoundText, "ZATEN BULUNDU");
    public static readonly TextPair OutOfTries = new(BoardEndLook.LostTitle, "HAKKIN BİTTİ");
    public static readonly TextPair Reveal = new("REVEAL", "HARF AÇ");
    public static readonly TextPair Undo = new("UNDO", "GERİ AL");
    public static readonly TextPair Restart = new("RESTART", "BAŞTAN");
    public static readonly TextPair Stuck = new("NO WAY OUT", "ÇIKIŞ YOK");
    public static readonly TextPair StuckLine = new("THIS BOARD CAN NO LONGER BE FINISHED", "BU TAHTA ARTIK BİTİRİLEMEZ");
    public static readonly TextPair LevelComplete = new("LEVEL COMPLETE", "SEVİYE TAMAMLANDI");
    public static readonly TextPair UpgradeLevel = new("Level ", "Seviye ");
    public static readonly TextPair UpgradeFull = new("FULL", "DOLU");
    public static readonly TextPair UpgradeLocked = new("LOCKED", "KİLİTLİ");
}
