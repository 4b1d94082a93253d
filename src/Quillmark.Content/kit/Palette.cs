using Quillmark.Engine;

namespace Quillmark.Content.Kit;

/// <summary>The show's interface colours: navy and violet panels, gold and magenta accents.</summary>
internal static class Palette
{
    public static readonly Color Navy = Color.FromHex("#141B3C");
    public static readonly Color NavyPanel = Color.FromHex("#1E2756F0");
    public static readonly Color Violet = Color.FromHex("#3A2466F0");
    public static readonly Color DeepBlue = Color.FromHex("#16307AF0");
    public static readonly Color Plum = Color.FromHex("#4A1F5CF0");
    public static readonly Color Border = Color.FromHex("#8E9BE0");
    public static readonly Color Gold = Color.FromHex("#F5C542");
    public static readonly Color Magenta = Color.FromHex("#E23D9B");
    public static readonly Color Green = Color.FromHex("#2FBF5B");
    public static readonly Color Grey = Color.FromHex("#7C8194");
    public static readonly Color Teal = Color.FromHex("#1FA5B8");

    /// <summary>A button that cannot be used now: darker than the grey skip button, so the two never read alike.</summary>
    public static readonly Color Spent = Color.FromHex("#474C63");
    public static readonly Color Cream = Color.FromHex("#FFF6E0");
    public static readonly Color Ink = Color.FromHex("#1B1F3B");
    public static readonly Color White = Color.White;
    public static readonly Color ButtonText = Color.FromHex("#FFFFFF");
    public static readonly Color CrossIdle = Color.FromHex("#FFFFFF40");
    public static readonly Color Shadow = Color.FromHex("#00000066");
}
