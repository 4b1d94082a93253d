/*
 * Runs the money HUD in a simulator and checks its placement, its text, the coin burst that feeds
 * it and the coin template. The HUD tests start from BuildHud, then drive the scene by advancing
 * simulated time, tapping or setting SaveData.Money, and read the result from the live components.
 */
using System.Numerics;
using Quillmark.Content.Economy;
using Quillmark.Content.Kit;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Tests.Economy;

public sealed class HudPrefabTests
{
    /// <summary>
    /// The screen size is set before the prefab is built, and one step runs before the counter is
    /// looked up, so callers get a HUD that has been through a frame at that size. The caller owns
    /// the simulator and must dispose it.
    /// </summary>
    private static (Simulator Sim, MoneyDisplay Display) BuildHud(int width = 540, int height = 960)
    {
        var sim = new Simulator();
        sim.World.Screen.Width = width;
        sim.World.Screen.Height = height;
        HudPrefab.Build();
        sim.Step();
        return (sim, sim.World.FindFirst<MoneyDisplay>()!);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    public void The_counter_sits_at_the_top_right_inside_the_screen_and_shows_the_money(int width, int height)
    {
        var (sim, display) = BuildHud(width, height);
        using (sim)
        {
            Assert.Equal("500", display.textField!.Value);
            var (x, y, w, h) = display.GameObject.RectTransform!.WorldBounds();
            Assert.True(x >= 0f && y >= 0f && x + w <= width && y + h <= height, $"counter at {x},{y} {w}x{h} leaves the {width}x{height} screen");
            Assert.True(x + (w / 2f) > width / 2f, "the counter belongs on the right half");
            // World y grows upwards here: on a 960-high screen the counter's lower edge must lie
            // above 768.
            Assert.True(y > height * 0.8f, "the counter belongs at the top");

            var (ix, _, iw, _) = display.moneyIcon!.RectTransform!.WorldBounds();
            var (tx, _, _, _) = display.textField.RectTransform!.WorldBounds();
            Assert.True(ix + iw <= tx + 1f, "the coin icon sits left of the amount");
        }
    }

    [Fact]
    public void A_burst_from_the_screen_flies_to_the_counter_icon_and_counts_up()
    {
        var (sim, display) = BuildHud();
        using (sim)
        {
            var popper = sim.World.FindFirst<MoneyPopper>()!;
            Assert.Same(display, popper.moneyDisplay);

            // The burst is worth 250 in total, not per coin: ten coins take the balance from 500
            // to 750.
            popper.Spawn(10, 250f, new Vector3(270f, 300f, 0f), 250f, Vector3.Zero, true, 0f, true);
            sim.RunFor(2.2f);

            Assert.Equal(750f, SaveData.Money);
            Assert.Equal("750", display.textField!.Value);
            // The canvas is still raised at 2.2 seconds and must be back at its usual order by
            // 2.7, so changing the flight timing can break either check.
            Assert.Equal(MoneyDisplay.ForwardOrder, display.parentCanvas!.SortingOrder);
            sim.RunFor(0.5f);
            Assert.Equal(HudPrefab.SortingOrder, display.parentCanvas.SortingOrder);
        }
    }

    [Fact]
    public void Large_amounts_show_in_short_form_on_the_counter()
    {
        var (sim, display) = BuildHud();
        using (sim)
        {
            // No step runs between setting the money and reading the text, so the counter has to
            // be current at once. Both amounts round to whole units: 1,234,567 gives 1M and 45,600
            // gives 46K.
            SaveData.Money = 1234567f;
            Assert.Equal("1M", display.textField!.Value);
            SaveData.Money = 45600f;
            Assert.Equal("46K", display.textField.Value);
        }
    }

    [Fact]
    public void A_tap_on_a_button_under_flying_coins_still_reaches_the_button()
    {
        var (sim, _) = BuildHud();
        using (sim)
        {
            var screen = GameObject.CreateUI("Screen");
            screen.AddComponent<Canvas>(c => c.SortingOrder = 10);
            var buttonObject = GameObject.CreateUI("Continue", screen.Transform);
            buttonObject.RectTransform!.SizeDelta = new Vector2(300f, 300f);
            buttonObject.AddComponent<Image>();
            var clicks = 0;
            buttonObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
            sim.Step();
            var (x, y, w, h) = buttonObject.RectTransform.WorldBounds();
            var centre = new Vector3(x + (w / 2f), y + (h / 2f), 0f);

            // Every coin waits 0.3 s at the button's centre, grown to full size.
            sim.World.FindFirst<MoneyPopper>()!.Spawn(5, 5f, centre, 0f, Vector3.Zero, false, 0.3f, true);
            sim.RunFor(0.5f);
            sim.Tap(buttonObject.RectTransform);

            Assert.Equal(1, clicks);
        }
    }

    [Fact]
    public void The_coin_template_is_a_gold_coin_image_that_lets_taps_through()
    {
        using var sim = new Simulator();
        var coin = CoinTemplate.Template.Instantiate();

        var image = coin.GetComponent<Image>()!;
        Assert.Equal(KitSprites.Coin, image.Sprite!.Kind);
        Assert.False(image.RaycastTarget);
        Assert.NotNull(coin.GetComponent<MoneyPopUI>());
        // The template starts at zero scale, so a coin is invisible until something scales it up.
        Assert.Equal(Vector3.Zero, coin.Transform.LocalScale);
    }
}
