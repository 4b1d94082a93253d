using System.Numerics;
using Quillmark.Content.Economy;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Showcase;

/// <summary>The upgrade bar on its own, buying the game's upgrades, and a capacity gauge that steps on each tap.</summary>
public static class UpgradesDemoScene
{
    public const string Name = "upgrades";

    public static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>(c => c.BackgroundColor = CoinShowcaseScene.Background);
        HudPrefab.Build();
        UpgradeBarPrefab.Build(UpgradeCatalog.Shipped.CreateRecords(TextTranslator.Language));
        var canvas = UiParts.Canvas("Gauge Canvas", null, 5);
        GaugePrefab.Build(canvas.Transform, new Vector2(0f, 0f), 3, 10, 2);
    }
}
