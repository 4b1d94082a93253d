using Quillmark.Engine;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>Shows an income rate as "$" + rate + "/s"; keeps its authored text until a rate arrives.</summary>
public sealed class MoneyPerSecondDisplay : Component
{
    public Text? textField;

    /// <summary>The rate with up to one decimal in the current culture, and "K" or "M".</summary>
    public static string Evaluate(float number) => MoneyFormat.PerSecond(number);

    public void OnMoneyPerSecondChanged(float money)
    {
        if (Alive.Is(textField))
        {
            textField.Value = string.Concat("$", Evaluate(money), "/s");
        }
    }

    protected override void OnEnable() => EventManager.StartListening(EventNames.OnMoneyPerSecondChanged, OnMoneyPerSecondChanged);

    protected override void OnDisable() => EventManager.StopListening(EventNames.OnMoneyPerSecondChanged, OnMoneyPerSecondChanged);
}
