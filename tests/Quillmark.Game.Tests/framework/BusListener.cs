/*
 * Records what the event bus delivers, so a test can compare the journal with the calls it
 * expects, in order. Each handler takes a different argument, or none, and that signature selects
 * the StartListening overload and so the channel. The component subscribes to nothing by itself: a
 * test calls SubscribeAll, or registers a single handler.
 */
using Quillmark.Engine;
using QuillmarkGame.EventSystem;
using QuillmarkGame.UpgradeSystem;

namespace Quillmark.Game.Tests.Framework;

/// <summary>A component with one handler per bus channel, each writing "label:channel" into a journal.</summary>
internal sealed class BusListener : Component
{
    /// <summary>
    /// Can be replaced, so several listeners can write into one list and show their order; Label
    /// then tells them apart.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "l";

    public void OnPlain() => Journal.Add($"{Label}:plain");

    public void OnInt(int value) => Journal.Add($"{Label}:int {value}");

    public void OnFloat(float value) => Journal.Add($"{Label}:float {value}");

    public void OnString(string value) => Journal.Add($"{Label}:string {value}");

    /// <summary>
    /// Only the red part is written, so colours that differ elsewhere look alike in the journal.
    /// </summary>
    public void OnColor(Color value) => Journal.Add($"{Label}:color {value.R}");

    public void OnLeaderboard(LeaderboardHandle value) => Journal.Add($"{Label}:leaderboard {value.Id}");

    public void OnTransform(Transform value) => Journal.Add($"{Label}:transform {value.GameObject.Name}");

    public void OnUpgrade(Upgrade value) => Journal.Add($"{Label}:upgrade {value.key}");

    public void SubscribeAll(string name)
    {
        EventManager.StartListening(name, OnPlain);
        EventManager.StartListening(name, OnInt);
        EventManager.StartListening(name, OnFloat);
        EventManager.StartListening(name, OnString);
        EventManager.StartListening(name, OnColor);
        EventManager.StartListening(name, OnLeaderboard);
        EventManager.StartListening(name, OnTransform);
        EventManager.StartListening(name, OnUpgrade);
    }

    /// <summary>
    /// Mirrors SubscribeAll. Each method name makes a new delegate here, but it equals the
    /// subscribed one because target and method are the same.
    /// </summary>
    public void UnsubscribeAll(string name)
    {
        EventManager.StopListening(name, OnPlain);
        EventManager.StopListening(name, OnInt);
        EventManager.StopListening(name, OnFloat);
        EventManager.StopListening(name, OnString);
        EventManager.StopListening(name, OnColor);
        EventManager.StopListening(name, OnLeaderboard);
        EventManager.StopListening(name, OnTransform);
        EventManager.StopListening(name, OnUpgrade);
    }
}
