using Quillmark.Content.Economy;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Showcase;

/// <summary>A plain stage with the HUD and a burst of coins held in flight toward the money counter.</summary>
public static class CoinShowcaseScene
{
    public static readonly Color Background = new(0.07f, 0.08f, 0.2f);

    public static void Build()
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>(c => c.BackgroundColor = Background);
        HudPrefab.Build();
        new GameObject("CoinShowcase").AddComponent<CoinShowcaseDirector>();
    }
}
