using Quillmark.Engine;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Economy;

/// <summary>Records every "OnMoneyChanged" total, the counter's text and the frame it arrived in.</summary>
public sealed class MoneyJournal : Component
{
    public List<float> Totals { get; } = [];

    public List<string> CounterTexts { get; } = [];

    public List<int> Frames { get; } = [];

    public MoneyDisplay? Display { get; set; }

    /// <summary>Runs inside each raise, after the counter has heard it.</summary>
    public Action? OnCredit { get; set; }

    protected override void OnEnable() => EventManager.StartListening(EventNames.OnMoneyChanged, Heard);

    protected override void OnDisable() => EventManager.StopListening(EventNames.OnMoneyChanged, Heard);

    private void Heard(float total)
    {
        Totals.Add(total);
        Frames.Add(World.Time.FrameCount);
        CounterTexts.Add(Display?.textField?.Value ?? string.Empty);
        OnCredit?.Invoke();
    }
}
