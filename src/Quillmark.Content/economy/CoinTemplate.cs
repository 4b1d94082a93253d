using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Economy;

/// <summary>The coin that bursts fly to the money counter: a gold disc that grows in from nothing.</summary>
public static class CoinTemplate
{
    public const string Name = "Coin";

    public const float Size = 110f;

    /// <summary>One template for the whole game, so the pool reuses coins across bursts and scenes.</summary>
    public static Template Template { get; } = new(Name, Build);

    public static Sprite Sprite { get; } = Sprite.Of(KitSprites.Coin) with { Accent = HudColors.GoldRim };

    private static GameObject Build(Transform? parent)
    {
        var coin = GameObject.CreateUI(Name, parent);
        var rt = coin.RectTransform!;
        rt.SizeDelta = new Vector2(Size, Size);

        // Fresh copies start invisible too, like the reused ones the pool leaves at scale 0.
        rt.LocalScale = Vector3.Zero;

        // Coins pass over buttons; they must never swallow a tap.
        coin.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite;
            i.Color = HudColors.Gold;
            i.RaycastTarget = false;
            i.PreserveAspect = true;
        });
        coin.AddComponent<MoneyPopUI>();
        coin.AddComponent<CoinSpin>();
        return coin;
    }
}
