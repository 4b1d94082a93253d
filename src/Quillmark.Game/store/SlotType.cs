/// <summary>A store slot's look; the index of its entry in <see cref="ItemSlot.slotTypes"/>.</summary>
public enum SlotType
{
    Locked = 0,
    Unselected = 1,
    Selected = 2,
}
