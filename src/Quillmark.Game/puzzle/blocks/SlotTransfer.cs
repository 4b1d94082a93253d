/// <summary>One transfer a tap started: the run, top block first as it left <paramref name="From"/>, on its way to <paramref name="To"/>.</summary>
public sealed record SlotTransfer(Slot From, Slot To, IReadOnlyList<Block> Run);
