/*
 * Puts the upgrade bar's lock, its button row and its capacity gauge into a simulated world and
 * checks where they end up. Each test opens its own Simulator first, builds the UI objects in code
 * and sets the component's fields in the AddComponent callback. It then raises a bus event,
 * switches a panel on or calls the component, and lets simulated time run where a slide has to
 * finish before positions are read.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;
using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Game.Tests.Economy;

public sealed class UpgradeBarPiecesTests
{
    [Fact]
    public void A_lock_slides_in_while_its_requirement_is_unmet_and_away_once_a_purchase_meets_it()
    {
        using var sim = new Simulator();
        var prize = new Upgrade { key = "Prize", level = 1 };
        var guess = new Upgrade { key = "Guess", level = 1 };
        // The pair (1, 2) reads: from level 1 of the judged upgrade, Prize must be at level 2.
        // Prize is at 1, so the requirement starts unmet.
        var requirement = new UpgradeRequirement { upgrade = prize, levels = [new(1, 2)] };
        var piece = GameObject.CreateUI("Lock").RectTransform!;
        piece.AnchoredPosition = new Vector2(900f, 0f);
        var slide = piece.GameObject.AddComponent<ButtonActivate>(a =>
        {
            a.upgrade = guess;
            a.requirement = requirement;
            a.animationTime = 0.3f;
            a.activeXPos = 0f;
            a.deActiveXPos = 900f;
        });

        // 0.4 s outlasts the 0.3 s slide, so the lock has arrived at activeXPos.
        sim.RunFor(0.4f);
        Assert.True(slide.isActive);
        Assert.Equal(0f, piece.AnchoredPosition.X, 3);

        // Another upgrade's purchase is no reason to move.
        EventManager.TriggerEvent(EventNames.OnUpgrade, guess);
        // A full slide's time passes again, so a move started by the wrong upgrade would show in
        // the position.
        sim.RunFor(0.4f);
        Assert.Equal(0f, piece.AnchoredPosition.X, 3);

        // Setting the level directly announces nothing here, so the event is raised by hand to
        // make the lock judge its requirement again.
        prize.level = 2;
        EventManager.TriggerEvent(EventNames.OnUpgrade, prize);
        sim.RunFor(0.4f);
        Assert.False(slide.isActive);
        Assert.Equal(900f, piece.AnchoredPosition.X, 3);
    }

    [Fact]
    public void A_lock_whose_requirement_is_met_stays_where_it_was_authored()
    {
        using var sim = new Simulator();
        var piece = GameObject.CreateUI("Lock").RectTransform!;
        piece.AnchoredPosition = new Vector2(900f, 0f);
        piece.GameObject.AddComponent<ButtonActivate>(a =>
        {
            a.upgrade = new Upgrade { key = "Guess" };
            a.requirement = new UpgradeRequirement { upgrade = new Upgrade { key = "Prize", level = 3 }, levels = [new(1, 2)] };
        });
        sim.RunFor(0.5f);
        // Compared without a tolerance: Prize at 3 exceeds the 2 asked for, so the lock must not
        // move at all.
        Assert.Equal(900f, piece.AnchoredPosition.X);
    }

    [Fact]
    public void The_bar_slides_down_out_of_the_way_on_OnMove_and_back_on_OnStop()
    {
        using var sim = new Simulator();
        var buttons = GameObject.CreateUI("Buttons").RectTransform!;
        new GameObject("Bar").AddComponent<CanvasUpgrade>(c => c.buttonParents = buttons);
        sim.Step();

        EventManager.TriggerEvent(EventNames.OnMove);
        sim.RunFor(0.1f);
        // Strictly between the two ends after 0.1 s, which rules out a jump. After 0.25 s in total
        // the row must sit at exactly -800.
        Assert.InRange(buttons.AnchoredPosition.Y, -799f, -1f);
        sim.RunFor(0.15f);
        Assert.Equal(-800f, buttons.AnchoredPosition.Y);

        EventManager.TriggerEvent(EventNames.OnStop);
        sim.RunFor(0.25f);
        Assert.Equal(0f, buttons.AnchoredPosition.Y);
    }

    [Fact]
    public void The_bar_leaves_when_the_level_end_panel_opens()
    {
        using var sim = new Simulator();
        var buttons = GameObject.CreateUI("Buttons").RectTransform!;
        new GameObject("Bar").AddComponent<CanvasUpgrade>(c => c.buttonParents = buttons);
        var end = GameObject.CreateUI("LevelEnd");
        // Switched off before the component is added, so that the SetActive(true) below is the
        // panel's opening.
        end.SetActive(false);
        end.AddComponent<CanvasLevelEnd>();
        sim.Step();

        end.SetActive(true);
        sim.RunFor(0.3f);
        Assert.Equal(-800f, buttons.AnchoredPosition.Y);
    }

    [Fact]
    public void The_gauge_counts_up_by_its_step_and_never_shows_more_than_its_maximum()
    {
        using var sim = new Simulator();
        var go = GameObject.CreateUI("Gauge");
        var text = GameObject.CreateUI("Text", go.Transform).AddComponent<Text>();
        var slider = GameObject.CreateUI("Slider", go.Transform).AddComponent<Slider>(s => s.Value = 0.7f);
        var gauge = go.AddComponent<CapacityPanel>(p =>
        {
            p.textCapacity = text;
            p.capacitySlider = slider;
            p.capacity = 3;
            p.maxCapacity = 10;
            p.removeCount = 2;
        });

        Assert.Equal("3/10", text.Value);
        // The slider starts at 0, not at 3/10, and the 0.7 it was given is overwritten. It follows
        // the capacity only from the first UpdateSlider on: 3 + 2 = 5, so 5/10 = 0.5.
        Assert.Equal(0f, slider.Value);
        gauge.UpdateSlider();
        Assert.Equal("5/10", text.Value);
        Assert.Equal(0.5f, slider.Value);
        // From 5 the calls give 7, 9, 10, 10, 10, so the cap is both reached and held.
        for (var i = 0; i < 5; i++)
        {
            gauge.UpdateSlider();
        }

        // 9 + 2 used to read 11/10.
        Assert.Equal(10, gauge.capacity);
        Assert.Equal("10/10", text.Value);
        Assert.Equal(1f, slider.Value);
    }
}
