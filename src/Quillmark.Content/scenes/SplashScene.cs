/*
 * Builds the opening scene in one call: the shared managers, the stage, then a canvas holding a
 * dim layer, the framed card, its texts and a row of bulbs. Nothing here changes scene directly; a
 * disabled SplashScreen and the TitleCardDelay that refers to it share one object for that.
 * SelectorScene reuses the background colour for its camera.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using QuillmarkGame.LevelSystem;

namespace Quillmark.Content.Scenes;

/// <summary>The title card the game opens on; it hands over to the next scene of the list.</summary>
public static class SplashScene
{
    public const string Name = LevelManager.SplashSceneName;
    public const string TitleText = "QUILLMARK";
    public const string TaglineText = "THE LETTER QUIZ SHOW";

    public static readonly Color Background = new(0.06f, 0.05f, 0.15f);
    public static readonly Color Band = new(0.14f, 0.1f, 0.34f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color DimGold = new(0.55f, 0.4f, 0.1f);
    public static readonly Color Magenta = new(0.93f, 0.25f, 0.62f);

    public static void Build()
    {
        Managers.Build();

        // The card stands over the studio itself, the stage dimmed behind it.
        StagePrefab.Build();
        var canvas = UiParts.Canvas("Title Card", null, 0).Transform;
        // Comes before the card because later siblings draw on top; at 0.55 alpha the stage still
        // shows through.
        UiParts.Image(UiParts.Stretched("Dim", canvas), new Color(0.02f, 0.02f, 0.08f, 0.55f));
        var card = UiParts.Centered("Card", canvas, new Vector2(0f, 80f), new Vector2(1000f, 640f));
        UiParts.Image(card, Gold, UiParts.Rounded);
        var face = UiParts.Stretched("Face", card);
        // On a stretched rect this is relative to the parent: 984 by 624 inside 1000 by 640, which
        // leaves an 8-unit gold rim.
        face.SizeDelta = new Vector2(-16f, -16f);
        UiParts.Image(face, Band, UiParts.Rounded);
        Captions.Translate(UiParts.Text(UiParts.Centered("Title", card, new Vector2(0f, 60f), new Vector2(880f, 220f)), TitleText, 170f, Gold), InterfaceTexts.Title);
        Captions.Translate(UiParts.Text(UiParts.Centered("Tagline", card, new Vector2(0f, -140f), new Vector2(880f, 100f)), TaglineText, 64f, Magenta), InterfaceTexts.Tagline);
        for (var i = 0; i < 7; i++)
        {
            // Seven bulbs 120 units apart run from x = -360 to 360, centred on the card; even
            // indices are bright, so both ends match.
            var bulb = UiParts.Centered($"Bulb {i}", card, new Vector2(-360f + (120f * i), 250f), new Vector2(44f, 44f));
            UiParts.Image(bulb, i % 2 == 0 ? Gold : DimGold, Sprite.Of(BasicSprites.Circle));
        }

        // The card floats gently while it waits.
        card.GameObject.AddComponent<UpDownAnimation>(u =>
        {
            u.axes = Axes.y;
            u.valuePositionY = 14f;
            u.timeAnimation = 1.1f;
            u.curve = Curve.Eased(Engine.Tweens.Ease.InOutSine);
        });

        var hand = new GameObject("Hand Over");
        // Disabled while being added, so it does not start running before the delay has its
        // reference.
        var splash = hand.AddComponent<SplashScreen>(s => s.Enabled = false);
        hand.AddComponent<TitleCardDelay>(d =>
        {
            d.splash = splash;
            d.seconds = 1.8f;
        });
    }
}
