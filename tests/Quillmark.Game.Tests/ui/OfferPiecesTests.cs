/*
 * Checks three timed pieces of interface, the offer panel, the wobbling badge and the stamina
 * boost, on objects built by hand. Each test wires the component's fields, triggers it through an
 * event or a direct call, and then steps simulated time to points just before and after an
 * expected change. The offer test talks to its panel through the static EventManager, while the
 * badge tests share the Badge helper, which records the badge's own events in order.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Ui;

/// <summary>The offer panel, the badge wobble and the stamina boost on small fixtures.</summary>
public sealed class OfferPiecesTests
{
    /// <summary>
    /// Moves an angle from the 0 to 360 range into -180 to 180, so a tilt to the negative side can
    /// be compared directly: 350 becomes -10, while 20 stays 20.
    /// </summary>
    private static float ZDegrees(Transform t)
    {
        var z = Euler.ToEuler(t.LocalRotation).Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void Declining_raises_GameOver_once_and_leaves_the_panel_at_minus_2500()
    {
        using var sim = new Simulator();
        var root = new GameObject("Offer");
        var canvasObject = GameObject.CreateUI("Canvas", root.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        var panel = GameObject.CreateUI("Panel", canvasObject.Transform).RectTransform!;
        panel.AnchoredPosition = new Vector2(0f, -2500f);
        var decline = GameObject.CreateUI("No", panel).AddComponent<Button>();
        // The button and the canvas start hidden, so the later checks prove that the offer event
        // showed them.
        decline.GameObject.SetActive(false);
        canvasObject.SetActive(false);
        var offer = root.AddComponent<OfferPanel>(o =>
        {
            o.offerCanvas = canvas;
            o.panel = panel;
            o.noThankButton = decline;
        });
        var overs = 0;
        EventManager.StartListening(EventNames.GameOver, () => overs++);
        sim.Step();

        EventManager.TriggerEvent(EventNames.OfferHeart);
        sim.RunFor(0.8f);
        Assert.True(canvasObject.ActiveSelf);
        Assert.Equal(0f, panel.AnchoredPosition.Y, 1);
        // Brings the time since the offer to 0.8 + 3.3 = 4.1 s, just past the 4 s after which the
        // decline button appears.
        sim.RunFor(3.3f);
        Assert.True(decline.GameObject.ActiveSelf);

        // The second call stands for a double tap and must not raise GameOver again, so the count
        // stays at 1.
        offer.ClosePanel();
        offer.ClosePanel();
        sim.RunFor(0.3f);
        Assert.Equal(1, overs);
        Assert.Equal(-2500f, panel.AnchoredPosition.Y);
        Assert.False(decline.GameObject.ActiveSelf);
        Assert.False(canvasObject.ActiveSelf);

        // Opened and closed inside its 4 s, the pending reveal must not show the button on the hidden panel.
        EventManager.TriggerEvent(EventNames.OfferHeart);
        sim.RunFor(1f);
        offer.ClosePanel();
        // Now 5 s have passed since the second offer, beyond the 4 s reveal. GameOver stands at 2,
        // one for each opening.
        sim.RunFor(4f);
        Assert.False(decline.GameObject.ActiveSelf);
        Assert.Equal(2, overs);
    }

    /// <summary>
    /// Builds Offer &gt; Holder &gt; Badge, because removing the badge takes away the object two
    /// levels above it. The callers own the returned simulator and dispose it.
    /// </summary>
    private static (Simulator Sim, OfferAnimations Badge, List<string> Events) Badge()
    {
        var sim = new Simulator();
        var offer = new GameObject("Offer");
        var holder = new GameObject("Holder", offer.Transform);
        var badge = new GameObject("Badge", holder.Transform).AddComponent<OfferAnimations>(a =>
        {
            a.shakeLoopTime = 3f;
            a.shakeCount = 2;
            a.shakeTime = 0.1f;
            a.minRotZ = -10f;
            a.maxRotZ = 20f;
        });
        var events = new List<string>();
        badge.StartShake.AddListener(() => events.Add("start"));
        badge.FinishShake.AddListener(() => events.Add("finish"));
        badge.StartDestroy.AddListener(() => events.Add("destroy"));
        return (sim, badge, events);
    }

    [Fact]
    public void Every_three_seconds_the_badge_wobbles_twice_in_0_4_s_and_rests_0_1_s_later()
    {
        var (sim, badge, events) = Badge();
        using var _ = sim;
        // The checks fall at 2.95 s (nothing), 3.05 s (started), 3.12 s (tilted to the negative
        // side), 3.42 s (finished, as two wobbles of two 0.1 s swings take 0.4 s) and 3.57 s
        // (upright). The last is at 6.17 s. A 3 s wait counted from the finish would end only at
        // about 6.4 s, so the period runs from start to start.
        sim.RunFor(2.95f);
        Assert.Empty(events);
        sim.RunFor(0.1f);
        Assert.Equal(["start"], events);
        sim.RunFor(0.07f);
        Assert.InRange(ZDegrees(badge.Transform), -10f, -1f);
        sim.RunFor(0.3f);
        Assert.Equal(["start", "finish"], events);
        sim.RunFor(0.15f);
        Assert.Equal(0f, ZDegrees(badge.Transform), 1);
        sim.RunFor(2.6f);
        Assert.Equal(["start", "finish", "start"], events);
    }

    [Fact]
    public void A_pause_of_game_time_stops_the_wobbles()
    {
        var (sim, _, events) = Badge();
        using var __ = sim;
        // Ten seconds would hold three wobbles if time ran. After the pause a full 3 s is still
        // needed, and just one start follows, so the paused time is not made up.
        sim.World.Time.TimeScale = 0f;
        sim.RunFor(10f);
        Assert.Empty(events);
        sim.World.Time.TimeScale = 1f;
        sim.RunFor(3.1f);
        Assert.Equal(["start"], events);
    }

    [Fact]
    public void Removing_the_badge_shrinks_it_and_removes_its_offer_a_moment_later()
    {
        var (sim, badge, events) = Badge();
        using var _ = sim;
        var offer = badge.Transform.Parent!.Parent!.GameObject;
        var poof = new GameObject("Poof");
        poof.SetActive(false);
        badge.poof = poof;
        badge.AdDestroy();
        Assert.True(poof.ActiveSelf);
        Assert.Equal(["destroy"], events);
        // At 0.6 s the badge has shrunk to nothing but its offer still exists. The offer is gone
        // by 1.6 s.
        sim.RunFor(0.6f);
        Assert.Equal(0f, badge.Transform.LocalScale.X, 2);
        Assert.True(Alive.Is(offer));
        sim.RunFor(1f);
        Assert.False(Alive.Is(offer));
    }

    [Fact]
    public void A_boost_started_twice_is_stopped_by_one_stop_and_the_bar_returns_to_rest()
    {
        using var sim = new Simulator();
        var ui = GameObject.CreateUI("Stamina");
        ui.AddComponent<Canvas>();
        var bar = GameObject.CreateUI("Bar", ui.Transform).AddComponent<Image>();
        var icon = GameObject.CreateUI("Ad Icon", ui.Transform);
        // Starts at zero so that the later scale of 1 can only come from the boost.
        icon.Transform.LocalScale = Vector3.Zero;
        var iconBg = GameObject.CreateUI("Icon BG", ui.Transform);
        var rest = Color.FromHex("#336699");
        var panel = ui.AddComponent<StaminaPanel>(p =>
        {
            p.staminaBar = bar;
            p.staminaCurrentColor = rest;
            p.staminaAdColors = [Color.Red, Color.Yellow];
            p.staminaAdIcon = icon;
            p.staminaIconBG = iconBg;
        });
        sim.Step();

        panel.StaminaBoost();
        Assert.Equal(Color.Red, bar.Color);
        sim.RunFor(0.3f);
        // Starts again while the first boost is still running. If that one were left alive beside
        // the new one, a single StopBoost could not end both and the bar would keep changing
        // colour.
        panel.StaminaBoost();
        sim.RunFor(0.5f);
        Assert.Equal(1f, icon.Transform.LocalScale.X, 2);
        Assert.Equal(0f, iconBg.Transform.LocalScale.X, 2);

        panel.StopBoost();
        sim.RunFor(1.5f);
        Assert.Equal(rest, bar.Color);
        Assert.Equal(0f, icon.Transform.LocalScale.X, 2);
        // Icon and background swap places: during the boost the icon is at 1 and the background at
        // 0, and afterwards the icon is at 0 and the background at 0.825.
        Assert.Equal(0.825f, iconBg.Transform.LocalScale.X, 2);
        // An ended sequence can no longer write to the bar, so the rest colour stays.
        Assert.False(panel.Seq.ToTween().IsActive);
    }
}
