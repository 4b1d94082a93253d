using Quillmark.Engine;
using QuillmarkGame.EventSystem;
using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Game.Tests.Economy;

/// <summary>Writes each "OnUpgrade" and "OnAfterUpgrade" it hears, with the level and the money at that moment.</summary>
internal sealed class UpgradeListener : Component
{
    public List<string> Heard { get; set; } = [];

    public Upgrade? Last { get; private set; }

    protected override void OnEnable()
    {
        EventManager.StartListening(EventNames.OnUpgrade, OnUpgrade);
        EventManager.StartListening(EventNames.OnAfterUpgrade, OnAfterUpgrade);
    }

    private void OnUpgrade(Upgrade u) => Heard.Add($"OnUpgrade {u.key} {u.level} {SaveData.Money}");

    private void OnAfterUpgrade(Upgrade u)
    {
        Heard.Add($"OnAfterUpgrade {u.key} {u.level} {SaveData.Money}");
        Last = u;
    }
}
