/*
 * Holds the stage's colours in one place, so that the marquee on the interface and the scenery in
 * the world match. Plain hex values serve solid pieces, while those with an alpha are laid
 * see-through over what is behind them.
 */
using Quillmark.Engine;

namespace Quillmark.Content.Stage;

/// <summary>The studio's colours: navy and violet set, gold and magenta accents, warm bulbs.</summary>
public static class StagePalette
{
    public static readonly Color Sky = Color.FromHex("#070A22");
    /// <summary>
    /// Also paints the discs that cover the middle of the gold and magenta inlays, which read as
    /// rings only while this matches the floor around them.
    /// </summary>
    public static readonly Color Floor = Color.FromHex("#0C1236");
    public static readonly Color FloorSheen = Color.FromHex("#6E7BFF").WithAlpha(0.16f);
    public static readonly Color PanelBlue = Color.FromHex("#1C2C8C");
    public static readonly Color PanelViolet = Color.FromHex("#44208E");
    public static readonly Color PanelDeep = Color.FromHex("#140E44");
    public static readonly Color Gold = Color.FromHex("#FFC43D");
    public static readonly Color DeepGold = Color.FromHex("#C98A12");
    /// <summary>
    /// Shirts repeats this value and Gold's as literals, so a change here does not reach the fans.
    /// </summary>
    public static readonly Color Magenta = Color.FromHex("#E3237F");
    public static readonly Color DeepMagenta = Color.FromHex("#8E1255");
    public static readonly Color Riser = Color.FromHex("#231A5E");
    public static readonly Color RiserPanel = Color.FromHex("#1A1450");
    public static readonly Color Tier = Color.FromHex("#2A1B66");
    public static readonly Color BulbOn = Color.FromHex("#FFE08A");
    public static readonly Color BulbOff = Color.FromHex("#6B3A12");
    /// <summary>
    /// Kept faint because the beam's nine strips overlap near the lamp: with ordinary alpha
    /// blending, nine layers at 0.085 build up to about 0.55.
    /// </summary>
    public static readonly Color Beam = Color.FromHex("#FFF1C4").WithAlpha(0.085f);
    public static readonly Color Pool = Color.FromHex("#FFE7A8").WithAlpha(0.16f);
    public static readonly Color Screen = Color.FromHex("#101C5A");
    public static readonly Color FaceYellow = Color.FromHex("#FFD54A");
    public static readonly Color FaceInk = Color.FromHex("#2A1430");
    public static readonly Color Ink = Color.FromHex("#1A1024");
    public static readonly Color White = Color.FromHex("#F4F1FF");

    /// <summary>Skin tones for the cast and the fans.</summary>
    public static readonly Color[] Skins =
    [
        Color.FromHex("#F6C9A2"), Color.FromHex("#D9A077"), Color.FromHex("#A86E48"), Color.FromHex("#7A4A2E"), Color.FromHex("#FFDCBE"),
    ];

    /// <summary>The fans' shirts: saturated and varied so the crowd reads as a crowd.</summary>
    public static readonly Color[] Shirts =
    [
        Color.FromHex("#E3237F"), Color.FromHex("#FFC43D"), Color.FromHex("#2EC4D6"), Color.FromHex("#7CDB4B"),
        Color.FromHex("#FF7A2E"), Color.FromHex("#A05BFF"), Color.FromHex("#F2F2F2"), Color.FromHex("#3D7BFF"),
    ];

    /// <summary>
    /// Has five entries, as Skins has, so picking from both with the same index would tie each skin
    /// tone to one hair colour.
    /// </summary>
    public static readonly Color[] Hair =
    [
        Color.FromHex("#2A1A12"), Color.FromHex("#5C3416"), Color.FromHex("#D9A441"), Color.FromHex("#1A1A22"), Color.FromHex("#A8401E"),
    ];
}
