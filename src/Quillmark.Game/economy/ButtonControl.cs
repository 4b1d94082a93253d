/// <summary>Lets the tutorial switch an upgrade button off and back on.</summary>
public sealed class ButtonControl : Quillmark.Engine.Component
{
    public bool isActive;

    public UpgradeButton? upgradeButton;

    public void Activate() => Set(true);

    public void DeActive() => Set(false);

    private void Set(bool active)
    {
        isActive = active;
        if (upgradeButton is null)
        {
            return;
        }

        upgradeButton.isDisabled = !active;
        upgradeButton.UpdateButtons();
    }
}
