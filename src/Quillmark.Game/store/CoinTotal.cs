/*
 * Listens for money changes only while enabled, and passes both the saved total and each announced
 * amount through one formatter.
 */
using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>The player's whole coin total in a text, refreshed when the money changes.</summary>
public sealed class CoinTotal : Component
{
    public Text? textField;

    private Action<float>? _changed;

    protected override void OnEnable()
    {
        // Kept so that OnDisable removes the same delegate instance that was registered.
        _changed ??= Show;
        EventManager.StartListening(EventNames.OnMoneyChanged, _changed);
        // Catches up on changes missed while disabled.
        Show(SaveData.Money);
    }

    protected override void OnDisable()
    {
        if (_changed is not null)
        {
            EventManager.StopListening(EventNames.OnMoneyChanged, _changed);
        }
    }

    private void Show(float money)
    {
        if (textField is not null)
        {
            // Floor keeps a part coin from rounding up: 1234.9 gives 1,234 under en-US, where N0
            // alone would give 1,235.
            textField.Value = MathF.Floor(money).ToString("N0", CultureInfo.CurrentCulture);
        }
    }
}
