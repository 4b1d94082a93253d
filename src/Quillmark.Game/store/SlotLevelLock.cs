using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>Keeps a store slot locked until the player has reached <see cref="unlockLevel"/>, and says so on the slot.</summary>
public sealed class SlotLevelLock : Component
{
    public ItemSlot? slot;

    public int unlockLevel;

    /// <summary>Shows the level on the locked look.</summary>
    public Text? label;

    /// <summary>The label's text; {0} is the level.</summary>
    public string format = "LEVEL {0}";

    public bool IsLocked => SaveData.CurrentLevel < unlockLevel;

    // Decided on creation, before the slot's first frame shows its look; a scene is built per level, so a
    // lock opens on the first level scene at or after its level.
    protected override void Awake()
    {
        if (!Alive.Is(slot))
        {
            return;
        }

        if (IsLocked)
        {
            slot.slotType = SlotType.Locked;
        }
        else if (slot.slotType == SlotType.Locked)
        {
            slot.slotType = SlotType.Unselected;
        }

        if (label is not null)
        {
            label.Value = string.Format(CultureInfo.CurrentCulture, format, unlockLevel);
        }
    }
}
