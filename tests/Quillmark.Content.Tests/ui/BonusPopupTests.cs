/*
 * Opens the bonus pop-up on a reward screen fixture, taps its buttons and compares the player's
 * money with the starting sum. The pop-up slides in and out, so the tests run the simulator for a
 * while after each opening or closing. Direct calls and events are wrapped in MakeCurrent, whereas
 * taps go through the simulator.
 */
using Quillmark.Content.Ui;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Tests.Ui;

/// <summary>The bonus pop-up, opened by its event and paid through taps on its buttons.</summary>
public sealed class BonusPopupTests
{
    private static (RewardScreenFixture Fixture, RewardedBottom Popup) Open()
    {
        // The pop-up is built inside the fixture's callback and captured here, so the callback
        // must have run by the time the constructor returns.
        RewardedBottom? popup = null;
        var fixture = new RewardScreenFixture(() => popup = BonusPopup.Build());
        return (fixture, popup!);
    }

    private static void Tap(RewardScreenFixture f, RewardedBottom popup, string name) =>
        f.Sim.Tap(popup.GameObject.GetComponentsInChildren<Button>().Single(b => b.Name == name).GameObject.RectTransform!);

    [Theory]
    [InlineData("BonusDouble", 900f)]
    [InlineData("BonusTake", 450f)]
    [InlineData(BonusPopup.CloseButton, 0f)]
    public void An_offer_of_450_shows_x2_450_and_900_and_pays_once_whatever_is_tapped_after(string button, float pays)
    {
        var (f, popup) = Open();
        using var _ = f;
        // The amount is set by hand before Init, which leaves it alone, so the expected texts are
        // fixed: 450 times 2 is 900.
        popup.current_money = 450;
        using (f.Sim.World.MakeCurrent())
        {
            popup.Init();
        }

        f.Sim.RunFor(0.6f);
        Assert.Equal(RewardedBottom.ShownY, popup.popup!.LocalPosition.Y, 1);
        Assert.Equal(("x2", "450", "900"), (popup.text_multiplier!.Value, popup.text_current_money!.Value, popup.text_offer_money!.Value));

        // The first tap settles the offer, and closing counts as settling it at 0. The next two
        // taps follow at once, while the pop-up is still on its way out.
        Tap(f, popup, button);
        Tap(f, popup, "BonusDouble");
        Tap(f, popup, "BonusTake");

        // Slid back in with the same offer, it still pays nothing more.
        f.Sim.RunFor(0.6f);
        Assert.Equal(RewardedBottom.HiddenY, popup.popup.LocalPosition.Y, 1);
        using (f.Sim.World.MakeCurrent())
        {
            // MakeOffer brings the pop-up back without a new event, so the offer stays settled and
            // the next tap must add nothing.
            popup.MakeOffer();
        }

        f.Sim.RunFor(0.6f);
        Tap(f, popup, "BonusDouble");
        Assert.Equal(f.StartMoney + pays, f.Money);
        Assert.Equal(pays, popup.Paid);
    }

    [Fact]
    public void Each_opening_draws_an_amount_from_300_to_499_and_may_pay_once()
    {
        var (f, popup) = Open();
        using var _ = f;
        var paid = 0;
        for (var i = 0; i < 3; i++)
        {
            using (f.Sim.World.MakeCurrent())
            {
                EventManager.TriggerEvent(EventNames.OnRoadNamingCompleted);
            }

            Assert.InRange(popup.current_money, 300, 499);
            f.Sim.RunFor(0.6f);
            // The amount is added once for two taps, so a second payment in the same opening would
            // make the final sum too high.
            paid += popup.current_money;
            Tap(f, popup, "BonusTake");
            Tap(f, popup, "BonusTake");
            f.Sim.RunFor(0.6f);
        }

        Assert.Equal(f.StartMoney + paid, f.Money);
    }

    [Fact]
    public void The_pop_up_sits_out_of_sight_until_it_opens()
    {
        var (f, popup) = Open();
        using var _ = f;
        f.Sim.RunFor(1f);
        // The screen's bottom edge is at 0, so the top of the panel, y + h, must be below it.
        var (_, y, _, h) = popup.popup!.GetComponent<RectTransform>()!.WorldBounds();
        Assert.True(y + h < 0f, $"the closed pop-up reaches {y + h}, above the bottom edge");
        Assert.False(popup.CanPay);
    }
}
