using System.Numerics;
using Quillmark.Content.Kit;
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
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = Background);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var canvas = UiParts.Canvas("Title Card", null, 0).Transform;
        UiParts.Image(UiParts.Centered("Band", canvas, new Vector2(0f, 80f), new Vector2(1125f, 560f)), Band);
        Captions.Translate(UiParts.Text(UiParts.Centered("Title", canvas, new Vector2(0f, 170f), new Vector2(1000f, 220f)), TitleText, 170f, Gold), InterfaceTexts.Title);
        Captions.Translate(UiParts.Text(UiParts.Centered("Tagline", canvas, new Vector2(0f, -30f), new Vector2(1000f, 100f)), TaglineText, 64f, Magenta), InterfaceTexts.Tagline);
        for (var i = 0; i < 9; i++)
        {
            var bulb = UiParts.Centered($"Bulb {i}", canvas, new Vector2(-480f + (120f * i), 380f), new Vector2(44f, 44f));
            UiParts.Image(bulb, i % 2 == 0 ? Gold : DimGold, Sprite.Of(BasicSprites.Circle));
        }

        var hand = new GameObject("Hand Over");
        var splash = hand.AddComponent<SplashScreen>(s => s.Enabled = false);
        hand.AddComponent<TitleCardDelay>(d => d.splash = splash);
    }
}
