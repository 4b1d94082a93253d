using Quillmark.Engine;

namespace Quillmark.Content.Kit;

/// <summary>The HUD's palette: gold coins and text on a dark navy pill.</summary>
internal static class HudColors
{
    public static readonly Color Gold = Color.FromHex("#F5B82E");

    public static readonly Color GoldRim = Color.FromHex("#FFE08A");

    public static readonly Color Panel = new(0.06f, 0.07f, 0.2f, 0.82f);

    public static readonly Color PanelBorder = new(0.35f, 0.38f, 0.7f, 0.9f);

    public static readonly Color Text = Color.FromHex("#FFF4D6");
}
