using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.Storage;
using QuillmarkGame.EventSystem;
using QuillmarkGame.Singleton;

/// <summary>
/// The one front of the preference store: named and keyed accessors with the defaults a new player starts
/// from. Nothing is cached, so every read sees the last write; defaults are never written by a read.
/// </summary>
public sealed class SaveData : SingletonComponent<SaveData>
{
    public const string CurrentLevelKey = "CurrentLevel";
    public const string MoneyKey = "money";
    public const string TutorialKey = "Tutorial";
    public const string FirstLaunchKey = "FirstLaunch";
    public const string BonusLevelKey = "BonusLevel";

    private const int DefaultCurrentLevel = 1;
    private const float DefaultMoney = 500f;
    private const int DefaultKeyedValue = 1;

    /// <summary>The level number; 0 while the tutorial level is played.</summary>
    public static int CurrentLevel
    {
        get => Store.GetInt(CurrentLevelKey, DefaultCurrentLevel);
        set => Store.SetInt(CurrentLevelKey, value);
    }

    /// <summary>The player's money, fractions kept. Every write raises "OnMoneyChanged", also when the amount is unchanged.</summary>
    public static float Money
    {
        get => Store.GetFloat(MoneyKey, DefaultMoney);
        set
        {
            Store.SetFloat(MoneyKey, value);

            // Listeners read Money, so the store must hold the new amount first. The store refuses an amount
            // it cannot keep (negative or not finite); then the total announced is the one still held.
            EventManager.TriggerEvent(EventNames.OnMoneyChanged, Money);
        }
    }

    public static bool IsTutorialFinished
    {
        get => Store.GetInt(TutorialKey, 0) != 0;
        set => Store.SetInt(TutorialKey, value ? 1 : 0);
    }

    /// <summary>True until a selector scene has run once.</summary>
    public static bool IsFirstLaunch
    {
        get => Store.GetInt(FirstLaunchKey, 1) != 0;
        set => Store.SetInt(FirstLaunchKey, value ? 1 : 0);
    }

    /// <summary>The level at whose start the bonus pop-up was last offered; 0 before the first.</summary>
    public static int BonusLevel
    {
        get => Store.GetInt(BonusLevelKey, 0);
        set => Store.SetInt(BonusLevelKey, value);
    }

    private static PreferenceStore Store => GameWorld.RequireCurrent().Storage.Preferences;

    public static int GetUpgradeLevel(string key) => GetKeyedInt(key);

    public static void SetUpgradeLevel(string key, int level) => SetKeyedInt(key, level);

    public static int GetSettingState(string key) => GetKeyedInt(key);

    public static void SetSettingState(string key, int state) => SetKeyedInt(key, state);

    public static int GetLifelines(string key) => GetKeyedInt(key);

    public static void SetLifelines(string key, int count) => SetKeyedInt(key, count);

    /// <summary>The text under <paramref name="key"/> read as "true" or "false" (any case, spaces ignored); anything else is false.</summary>
    public static bool GetBool(string key) =>
        IsUsableKey(key) && bool.TryParse(Store.GetString(key, "false"), out var value) && value;

    /// <summary>Stores "True" or "False": the text form of <paramref name="value"/> read as a boolean, "False" when it is none.</summary>
    public static void SetBool(string key, object? value)
    {
        if (!IsUsableKey(key, write: true))
        {
            return;
        }

        var text = Convert.ToString(value, CultureInfo.InvariantCulture);
        var parsed = bool.TryParse(text, out var b) && b;
        Store.SetString(key, parsed ? bool.TrueString : bool.FalseString);
    }

    public static void AddMoney(int money) => Money += money;

    // The keyed getters test for the key, not its value: a stored 0 reads as 0.
    private static int GetKeyedInt(string key) =>
        IsUsableKey(key) && Store.HasKey(key) ? Store.GetInt(key) : DefaultKeyedValue;

    private static void SetKeyedInt(string key, int value)
    {
        if (IsUsableKey(key, write: true))
        {
            Store.SetInt(key, value);
        }
    }

    // Keys come from authored data; a missing one must not crash a purchase or a settings toggle.
    private static bool IsUsableKey(string? key, bool write = false)
    {
        if (!string.IsNullOrEmpty(key))
        {
            return true;
        }

        if (write)
        {
            GameWorld.RequireCurrent().Log.Write("SaveData: a value without a key was not stored; check the authored key.");
        }

        return false;
    }
}
