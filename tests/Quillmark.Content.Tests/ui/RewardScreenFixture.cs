/*
 * Sets up a small world for the reward screen tests and records how money moves in it. The
 * constructor registers two scenes, loads the first, steps one frame, and only then starts logging
 * and notes the starting balance. Credits later turns the logged balances into single payments.
 * Access to the save data and the event manager is wrapped in MakeCurrent, so that it reaches this
 * simulator's world.
 */
using Quillmark.Content.Economy;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Tests.Ui;

/// <summary>A two-level world whose first level holds the HUD and one screen built by the test; every money write is logged.</summary>
internal sealed class RewardScreenFixture : IDisposable
{
    public RewardScreenFixture(Action build)
    {
        Sim = new Simulator();
        Sim.World.Scenes.Add("Level1", _ =>
        {
            HudPrefab.Build();
            build();
        });
        Sim.World.Scenes.Add("Level2", _ => new GameObject("Next Level"));
        Sim.World.Scenes.LoadNow(0);
        Sim.Step();
        using (Sim.World.MakeCurrent())
        {
            EventManager.StartListening(EventNames.OnMoneyChanged, (float m) => MoneyLog.Add(m));
            StartMoney = SaveData.Money;
        }
    }

    public Simulator Sim { get; }

    /// <summary>
    /// Holds the balance after each change, not the amount added.
    /// </summary>
    public List<float> MoneyLog { get; } = [];

    public float StartMoney { get; }

    public float Money
    {
        get
        {
            using (Sim.World.MakeCurrent())
            {
                return SaveData.Money;
            }
        }
    }

    /// <summary>The credits of single coins, in arrival order.</summary>
    public List<float> Credits()
    {
        // Each credit is the difference from the balance before it: a start of 0 and a log of 30,
        // 60 gives 30, 30. An empty log gives an empty list.
        var credits = new List<float>();
        var last = StartMoney;
        foreach (var m in MoneyLog)
        {
            credits.Add(m - last);
            last = m;
        }

        return credits;
    }

    public string Scene => Sim.World.Scenes.ActiveScene.Name;

    public void Dispose() => Sim.Dispose();
}
