using Quillmark.Engine;
using Quillmark.Engine.Rendering;

/// <summary>An offer's authored description: its icon, name and multiplier; the screens that show it read it.</summary>
public class RewardedOffer : Component
{
    public Sprite? offer_icon;
    public int offer_multiplier = 2;
    public string offer_name = string.Empty;
    public bool haveMultiplier;
}
