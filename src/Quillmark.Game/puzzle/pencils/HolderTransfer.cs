/// <summary>One pencil move a tap started: <paramref name="Pencil"/> on its way from <paramref name="From"/> to the empty <paramref name="To"/>.</summary>
public sealed record HolderTransfer(Holder From, Holder To, Pencil Pencil);
