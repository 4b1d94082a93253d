/*
 * Named events travel from senders to listeners that need not know each other, through one bus
 * component kept in a slot of the current game world. Subscribing and raising go through the
 * instance getter, which finds or makes the bus and sees that its maps exist; unsubscribing goes
 * through ExistingBus, which gives up when no bus is live. Each payload type has its own map from
 * event name to listener list, so the same name on two channels means two unrelated events. The
 * public overloads merely pick the map, and the private generic helpers do the work. Handlers run
 * synchronously inside TriggerEvent, before it returns to the sender.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Quillmark.Engine;
using QuillmarkGame.UpgradeSystem;

namespace QuillmarkGame.EventSystem;

/// <summary>
/// The bus of named events, one per game world, on eight independent channels: no payload, int, float,
/// string, colour, leaderboard, scene node and upgrade. A listener is a handler of its owner; two listeners
/// are equal when they name the same owner and handler, and a listener whose owner is gone is skipped.
/// </summary>
public sealed class EventManager : Component
{
    /// <summary>
    /// Keyed by the base name without its number; CheckEventListAndReturnEventName overwrites the
    /// entry on each call, so it holds the latest result rather than a running sum.
    /// </summary>
    internal Dictionary<string, int>? eventTotal;
    /// <summary>
    /// This map and the seven after it are null until Init runs. Code that comes through the
    /// instance getter may therefore use them with "!", while ListenerCount and the removal path
    /// accept null.
    /// </summary>
    internal Dictionary<string, ListenerList<Action>>? eventDictionary;
    internal Dictionary<string, ListenerList<Action<int>>>? eventIntDictionary;
    internal Dictionary<string, ListenerList<Action<float>>>? eventFloatDictionary;
    internal Dictionary<string, ListenerList<Action<string>>>? eventStringDictionary;
    internal Dictionary<string, ListenerList<Action<Color>>>? eventColorDictionary;
    internal Dictionary<string, ListenerList<Action<LeaderboardHandle>>>? eventLeaderboardDictionary;
    internal Dictionary<string, ListenerList<Action<Transform>>>? eventTransformDictionary;
    internal Dictionary<string, ListenerList<Action<Upgrade>>>? eventUpgradeDictionary;

    /// <summary>The bus of the current world: the live one, else one found in the loaded scenes, else a new persistent one.</summary>
    public static EventManager instance
    {
        get
        {
            var world = GameWorld.RequireCurrent();
            var slot = WorldSlot<EventManager, EventManager>.Of(world);
            // The slot can still refer to a bus that has been destroyed, so liveness is tested
            // rather than null alone. This quick path returns without calling Init, which relies
            // on the bus having been initialised when it was put in the slot.
            if (Alive.Is(slot.Value))
            {
                return slot.Value;
            }

            // Overwrites a dead reference even when the search finds nothing, so the null test
            // below decides whether a new bus is needed.
            slot.Value = world.FindFirst<EventManager>();
            if (slot.Value is null)
            {
                var go = new GameObject("EventManager");
                slot.Value = go.AddComponent<EventManager>();
                // Subscriptions live in the bus itself, so losing it with a scene change would
                // drop them all. A bus found in a scene is not marked this way here.
                GameObject.DontDestroyOnLoad(go);
                world.Log.Write("Created new EventManager.");
            }

            // A bus found in a scene may not have its maps yet; one that already has them keeps
            // its listeners, because Init fills in only what is null.
            slot.Value.Init();
            return slot.Value;
        }
    }

    /// <summary>Listeners subscribed on every channel of the current world's bus; 0 when there is no bus. For soak reports.</summary>
    public static int ListenerCount()
    {
        // Reads the slot directly instead of using the instance getter, so that taking a count
        // does not create a bus.
        var world = GameWorld.Current;
        if (world is null || !Alive.Is(WorldSlot<EventManager, EventManager>.Of(world).Value))
        {
            return 0;
        }

        var bus = WorldSlot<EventManager, EventManager>.Of(world).Value!;
        return Sum(bus.eventDictionary) + Sum(bus.eventIntDictionary) + Sum(bus.eventFloatDictionary) + Sum(bus.eventStringDictionary)
            + Sum(bus.eventColorDictionary) + Sum(bus.eventLeaderboardDictionary) + Sum(bus.eventTransformDictionary) + Sum(bus.eventUpgradeDictionary);
    }

    /// <summary>
    /// Adds up the listeners under every name of one channel; a map not yet created counts as 0,
    /// and so does a name whose list has been emptied.
    /// </summary>
    private static int Sum<TListener>(Dictionary<string, ListenerList<TListener>>? map)
        where TListener : Delegate
    {
        var n = 0;
        if (map is not null)
        {
            foreach (var list in map.Values)
            {
                n += list.Count;
            }
        }

        return n;
    }

    /// <summary>Creates the maps that do not exist yet; existing subscriptions stay.</summary>
    public void Init()
    {
        // Ordinal comparison makes names case-sensitive: "OnHint" and "onhint" are different
        // events.
        eventDictionary ??= new(StringComparer.Ordinal);
        eventIntDictionary ??= new(StringComparer.Ordinal);
        eventFloatDictionary ??= new(StringComparer.Ordinal);
        eventStringDictionary ??= new(StringComparer.Ordinal);
        eventColorDictionary ??= new(StringComparer.Ordinal);
        eventLeaderboardDictionary ??= new(StringComparer.Ordinal);
        eventTransformDictionary ??= new(StringComparer.Ordinal);
        eventUpgradeDictionary ??= new(StringComparer.Ordinal);
        eventTotal ??= new(StringComparer.Ordinal);
    }

    /// <summary>
    /// The getter runs before Add checks its arguments, so a bus may come into being even if the
    /// call then throws for a null name or listener.
    /// </summary>
    public static void StartListening(string eventName, Action listener) => Add(instance.eventDictionary!, eventName, listener);

    public static void StartListening(string eventName, Action<int> listener) => Add(instance.eventIntDictionary!, eventName, listener);

    // A float handler would also fit the int overload (its argument converts), so the float one is preferred.
    [OverloadResolutionPriority(1)]
    public static void StartListening(string eventName, Action<float> listener) => Add(instance.eventFloatDictionary!, eventName, listener);

    public static void StartListening(string eventName, Action<string> listener) => Add(instance.eventStringDictionary!, eventName, listener);

    public static void StartListening(string eventName, Action<Color> listener) => Add(instance.eventColorDictionary!, eventName, listener);

    public static void StartListening(string eventName, Action<LeaderboardHandle> listener) => Add(instance.eventLeaderboardDictionary!, eventName, listener);

    public static void StartListening(string eventName, Action<Transform> listener) => Add(instance.eventTransformDictionary!, eventName, listener);

    public static void StartListening(string eventName, Action<Upgrade> listener) => Add(instance.eventUpgradeDictionary!, eventName, listener);

    /// <summary>
    /// With no live bus the map passed on is null and Remove does nothing. The bus is looked up in
    /// the world current at this moment, so a subscription made under another world is not reached
    /// from here.
    /// </summary>
    public static void StopListening(string eventName, Action listener) => Remove(ExistingBus()?.eventDictionary, eventName, listener);

    public static void StopListening(string eventName, Action<int> listener) => Remove(ExistingBus()?.eventIntDictionary, eventName, listener);

    // A float handler would also fit the int overload (its argument converts), so the float one is preferred.
    [OverloadResolutionPriority(1)]
    public static void StopListening(string eventName, Action<float> listener) => Remove(ExistingBus()?.eventFloatDictionary, eventName, listener);

    public static void StopListening(string eventName, Action<string> listener) => Remove(ExistingBus()?.eventStringDictionary, eventName, listener);

    public static void StopListening(string eventName, Action<Color> listener) => Remove(ExistingBus()?.eventColorDictionary, eventName, listener);

    public static void StopListening(string eventName, Action<LeaderboardHandle> listener) => Remove(ExistingBus()?.eventLeaderboardDictionary, eventName, listener);

    public static void StopListening(string eventName, Action<Transform> listener) => Remove(ExistingBus()?.eventTransformDictionary, eventName, listener);

    public static void StopListening(string eventName, Action<Upgrade> listener) => Remove(ExistingBus()?.eventUpgradeDictionary, eventName, listener);

    public static void TriggerEvent(string eventName)
    {
        if (!TryGetList(instance.eventDictionary!, eventName, out var list))
        {
            return;
        }

        // Handlers may subscribe or unsubscribe while they run, so the loop walks a snapshot and
        // not the list. The owner is tested just before each call, which also skips one destroyed
        // by an earlier handler of this same event. An exception from a handler leaves the loop,
        // and the remaining listeners are not called.
        foreach (var listener in list.Snapshot())
        {
            if (!ListenerList<Action>.IsOwnerGone(listener))
            {
                listener();
            }
        }
    }

    /// <summary>
    /// The argument's type picks the channel: TriggerEvent("OnMoneyChanged", 5) goes to int
    /// listeners, and float listeners hear nothing unless 5f is passed.
    /// </summary>
    public static void TriggerEvent(string eventName, int eventValue) => Raise(instance.eventIntDictionary!, eventName, eventValue);

    public static void TriggerEvent(string eventName, float eventValue) => Raise(instance.eventFloatDictionary!, eventName, eventValue);

    public static void TriggerEvent(string eventName, string eventValue) => Raise(instance.eventStringDictionary!, eventName, eventValue);

    public static void TriggerEvent(string eventName, Color eventValue) => Raise(instance.eventColorDictionary!, eventName, eventValue);

    public static void TriggerEvent(string eventName, LeaderboardHandle eventValue) => Raise(instance.eventLeaderboardDictionary!, eventName, eventValue);

    public static void TriggerEvent(string eventName, Transform eventValue) => Raise(instance.eventTransformDictionary!, eventName, eventValue);

    /// <summary>
    /// UpgradeManager.UpgradeDangerously raises "OnUpgrade" here after the level has been raised
    /// and saved, so handlers read the new level from the record.
    /// </summary>
    public static void TriggerEvent(string eventName, Upgrade eventValue) => Raise(instance.eventUpgradeDictionary!, eventName, eventValue);

    /// <summary>
    /// The first of <paramref name="eventName"/>0, 1, 2, … with no no-payload subscription; notes how many
    /// names that makes in <c>eventTotal</c>. The name is not reserved.
    /// </summary>
    public static string CheckEventListAndReturnEventName(string eventName)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        var bus = instance;
        var n = 0;
        var candidate = eventName + "0";
        // A name is taken once it is a key in the map, and Remove leaves the key behind, so a name
        // whose listeners have all gone still counts. With "Tap0" and "Tap1" present, "Tap" gives
        // "Tap2" and a total of 3. Calling again before anyone subscribes gives "Tap2" again.
        while (bus.eventDictionary!.ContainsKey(candidate))
        {
            n++;
            candidate = eventName + n.ToString(CultureInfo.InvariantCulture);
        }

        bus.eventTotal![eventName] = n + 1;
        return candidate;
    }

    /// <summary>The bus, only if one is live: unsubscribing must never create one (scene teardown, shutdown).</summary>
    private static EventManager? ExistingBus()
    {
        var world = GameWorld.Current;
        if (world is null || !world.TryGetService<WorldSlot<EventManager, EventManager>>(out var slot) || !Alive.Is(slot.Value))
        {
            return null;
        }

        // The slot was just seen to hold a live bus, so the getter takes its quick path and
        // creates nothing.
        return instance;
    }

    private static void Add<TListener>(Dictionary<string, ListenerList<TListener>> map, string eventName, TListener listener)
        where TListener : Delegate
    {
        ArgumentNullException.ThrowIfNull(eventName);
        ArgumentNullException.ThrowIfNull(listener);
        // The first subscription to a name creates its list, which then stays in the map for later
        // ones.
        if (!map.TryGetValue(eventName, out var list))
        {
            list = new ListenerList<TListener>();
            map.Add(eventName, list);
        }

        list.Add(listener);
    }

    private static void Remove<TListener>(Dictionary<string, ListenerList<TListener>>? map, string eventName, TListener listener)
        where TListener : Delegate
    {
        // Nulls and unknown names are ignored here, whereas Add throws on null, so teardown code
        // can unsubscribe without checking first. The emptied list is kept under its name.
        if (map is not null && eventName is not null && listener is not null && map.TryGetValue(eventName, out var list))
        {
            list.RemoveAll(listener);
        }
    }

    private static bool TryGetList<TListener>(Dictionary<string, ListenerList<TListener>> map, string eventName, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ListenerList<TListener>? list)
        where TListener : Delegate
    {
        // A null name throws even when the channel has no listeners; an unknown name is normal and
        // gives false, which the callers treat as nothing to do.
        ArgumentNullException.ThrowIfNull(eventName);
        return map.TryGetValue(eventName, out list);
    }

    /// <summary>
    /// The payload counterpart of the TriggerEvent without a value, with the same snapshot and
    /// owner test. Each listener is handed the same eventValue, so changes one handler makes to an
    /// Upgrade record are seen by the next.
    /// </summary>
    private static void Raise<T>(Dictionary<string, ListenerList<Action<T>>> map, string eventName, T eventValue)
    {
        if (!TryGetList(map, eventName, out var list))
        {
            return;
        }

        foreach (var listener in list.Snapshot())
        {
            if (!ListenerList<Action<T>>.IsOwnerGone(listener))
            {
                listener(eventValue);
            }
        }
    }
}
