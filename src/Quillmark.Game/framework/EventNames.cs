namespace QuillmarkGame.EventSystem;

/// <summary>Every event name the game raises or listens to in code; authored canvas and camera entries may list any no-payload one.</summary>
public static class EventNames
{
    /// <summary>No payload: the block or pencil puzzle is complete.</summary>
    public const string OnGameFinished = "OnGameFinished";

    /// <summary>Float: the new money total, after every write of the money.</summary>
    public const string OnMoneyChanged = "OnMoneyChanged";

    /// <summary>Float: nothing raises it.</summary>
    public const string OnMoneyPerSecondChanged = "OnMoneyPerSecondChanged";

    /// <summary>String: an emotion name for the stage's face ("Happy" when a slot completes).</summary>
    public const string OnEmotionChange = "OnEmotionChange";

    /// <summary>Upgrade: the upgraded record.</summary>
    public const string OnUpgrade = "OnUpgrade";

    /// <summary>Upgrade: the upgraded record, right after its <see cref="OnUpgrade"/>.</summary>
    public const string OnAfterUpgrade = "OnAfterUpgrade";

    /// <summary>No payload: the word board has been set up.</summary>
    public const string OnPuzzle = "OnPuzzle";

    /// <summary>No payload: the word board's keys were shuffled.</summary>
    public const string OnShuffle = "OnShuffle";

    /// <summary>No payload: the word board placed a hint letter.</summary>
    public const string OnHint = "OnHint";

    /// <summary>No payload: a block (or a pencil) leaves for another column; each flight whooshes.</summary>
    public const string OnFlight = "OnFlight";

    /// <summary>No payload: a holder of the pencil board got its pencil; it sounds the completion chord.</summary>
    public const string OnHolderCompleted = "OnHolderCompleted";

    /// <summary>No payload: the board in play can no longer be finished.</summary>
    public const string OnStuck = "OnStuck";

    /// <summary>No payload: a board that was stuck can be finished again (a move was taken back).</summary>
    public const string OnUnstuck = "OnUnstuck";

    /// <summary>String: the key of a lifeline whose stored count just changed.</summary>
    public const string OnLifelinesChanged = "OnLifelinesChanged";

    /// <summary>No payload: a lifeline with none left was tapped; the store opens at its lifelines tab.</summary>
    public const string OnLifelinesWanted = "OnLifelinesWanted";

    /// <summary>No payload: the tutorial closed.</summary>
    public const string OnTutorialFinished = "OnTutorialFinished";

    /// <summary>No payload: the player declined the offer panel.</summary>
    public const string GameOver = "GameOver";

    /// <summary>No payload: the word board's last cross would end it and a second chance is held; opens the heart offer.</summary>
    public const string OfferHeart = "OfferHeart";

    /// <summary>No payload: the result screen or the level-end panel opened; the upgrade bar slides out of the way.</summary>
    public const string OnMove = "OnMove";

    /// <summary>No payload: the word board ended; the upgrade bar slides back.</summary>
    public const string OnStop = "OnStop";

    /// <summary>No payload: starts the fans' wave; nothing raises it.</summary>
    public const string CorrectGuess = "CorrectGuess";

    /// <summary>No payload: the store has started sliding up over the game.</summary>
    public const string OnStoreOpened = "OnStoreOpened";

    /// <summary>No payload: the store has started sliding away.</summary>
    public const string OnStoreClosed = "OnStoreClosed";

    /// <summary>No payload: the level after every fifth completed one has begun; the bonus pop-up opens.</summary>
    public const string OnRoadNamingCompleted = "OnRoadNamingCompleted";
}
