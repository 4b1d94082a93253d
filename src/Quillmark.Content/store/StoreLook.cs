using Quillmark.Content.Kit;
using Quillmark.Engine;

namespace Quillmark.Content.Store;

/// <summary>The store's sizes (reference units) and colours.</summary>
internal static class StoreLook
{
    // Over the puzzle screens and the upgrade bar, under the top bar so the money stays in sight.
    public const int DrawOrder = 45;
    public const float PanelHeight = 1480f;
    public const float SlotSize = 400f;
    public const float SlotGap = 40f;

    public static readonly Color Panel = Color.FromHex("#1A2150F8");
    public static readonly Color SlotFill = Color.FromHex("#2A3577");
    public static readonly Color SlotSelected = Color.FromHex("#3B2A7A");
    public static readonly Color LockedCover = Color.FromHex("#0B0F26D8");
    public static readonly Color CategoryClosed = Color.FromHex("#2A3577");
    public static readonly Color CategoryOpen = Palette.Magenta;
    public static readonly Color DotShown = Palette.Gold;
    public static readonly Color DotOther = Color.FromHex("#FFFFFF55");
    public static readonly Color Blocker = Color.FromHex("#00000040");
}
