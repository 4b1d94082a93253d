using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.UI;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Kit;

/// <summary>
/// A card button: a rounded card with an icon, a name, a level line and a price tag, whose texts are the
/// templates "*displayName*", "*level*" and "*price*" of a <see cref="ButtonParser"/> on the card.
/// </summary>
public static class CardButtonPrefab
{
    public static readonly Vector2 Size = new(340f, 200f);

    public static CardButtonParts Build(string name, Transform parent, Vector2 position, Color cardColor)
    {
        var card = UiParts.Centered(name, parent, position, Size);
        var background = UiParts.Image(card, cardColor, UiParts.Rounded, raycast: true);
        var rim = UiParts.Stretched("Rim", card);
        rim.SizeDelta = new Vector2(-10f, -10f);
        UiParts.Image(rim, Palette.White.WithAlpha(0.08f), UiParts.Rounded);

        var icon = UiParts.Image(UiParts.Centered("Icon", card, new Vector2(-112f, 28f), new Vector2(88f, 88f)), Palette.Gold);
        icon.PreserveAspect = true;
        var title = UiParts.Text(UiParts.Centered("Name", card, new Vector2(48f, 52f), new Vector2(210f, 52f)), "*" + UpgradeButton.DisplayNameField + "*", 40f, Palette.White);
        title.Alignment = TextAlignment.Left;
        var level = UiParts.Text(UiParts.Centered("Level", card, new Vector2(48f, 6f), new Vector2(210f, 40f)), "*" + UpgradeButton.LevelField + "*", 32f, Palette.Cream);
        level.Alignment = TextAlignment.Left;
        PriceTag.Build(card, new Vector2(0f, -56f), new Vector2(296f, 62f));

        var button = card.GameObject.AddComponent<Button>(b => b.TargetGraphic = background);
        var parser = card.GameObject.AddComponent<ButtonParser>();
        var audio = card.GameObject.AddComponent<AudioSource>(a => a.Volume = 0.7f);
        return new CardButtonParts(button, parser, background, icon, audio, card);
    }
}
