/*
 * Assembles the title card: managers first, then a camera, one canvas of placed pieces, and last
 * the object that moves the game on. The visible pieces all hang under that canvas and are placed
 * through Ui, in units of its 1125 by 2436 reference resolution.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using QuillmarkGame.LevelSystem;

namespace Quillmark.Content.Scenes;

/// <summary>The title card the game opens on; it hands over to the next scene of the list.</summary>
public static class SplashScene
{
    public const string Name = LevelManager.SplashSceneName;
    public const string TitleText = "QUILLMARK";
    public const string TaglineText = "THE LETTER QUIZ SHOW";

    public static readonly Color Background = new(0.06f, 0.05f, 0.15f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Magenta = new(0.93f, 0.25f, 0.62f);

    public static void Build()
    {
        Managers.Build();
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = Background);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var canvas = GameObject.CreateUI("Title Card");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 0);
        canvas.AddComponent<CanvasScaler>(s =>
        {
            s.ReferenceResolution = new Vector2(1125f, 2436f);
            s.MatchWidthOrHeight = 0.5f;
        });

        var band = Ui.Panel(canvas.Transform, "Band", new Vector2(0f, 80f), new Vector2(1125f, 560f));
        band.GameObject.AddComponent<Image>(i => i.Color = new Color(0.14f, 0.1f, 0.34f));
        Ui.Label(canvas.Transform, "Title", TitleText, new Vector2(0f, 170f), new Vector2(1000f, 220f), 170f, Gold);
        Ui.Label(canvas.Transform, "Tagline", TaglineText, new Vector2(0f, -30f), new Vector2(1000f, 100f), 64f, Magenta);
        for (var i = 0; i < 9; i++)
        {
            // Centres run from -480 to 480 in steps of 120, so the nine bulbs are symmetric about
            // the middle. The band spans y -200 to 360, so bulbs 44 high at y 380 just overlap its
            // top edge.
            var bulb = Ui.Panel(canvas.Transform, $"Bulb {i}", new Vector2(-480f + (120f * i), 380f), new Vector2(44f, 44f));
            bulb.GameObject.AddComponent<Image>(img =>
            {
                img.Sprite = Sprite.Of(SpriteKind.Circle);
                // The lambda captures the loop's single i, so the colours alternate only if the
                // callback runs before i moves on.
                img.Color = i % 2 == 0 ? Gold : new Color(0.55f, 0.4f, 0.1f);
            });
        }

        var hand = new GameObject("Hand Over");
        // Added disabled, and before the delay component, which needs the reference to it.
        var splash = hand.AddComponent<SplashScreen>(s => s.Enabled = false);
        hand.AddComponent<TitleCardDelay>(d => d.splash = splash);
    }
}
