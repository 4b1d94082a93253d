/*
 * Checks CameraManager, which chooses one current camera among the CameraObject entries of a scene
 * and switches their game objects on and off. Tests build the entries with Shot, then call
 * StartManager, and can read the result at once, without stepping a frame. Which camera is current
 * and which cameras are switched on are separate pieces of state: an event, a failed activation or
 * a deactivation by name changes the second and leaves the first alone. Several tests pin down
 * that difference, since shaking goes to the current camera.
 */
using Quillmark.Engine;
using Quillmark.Engine.Cameras;
using Quillmark.Engine.Simulation;
using QuillmarkGame.CameraSystem;
using QuillmarkGame.EventSystem;

namespace Quillmark.Game.Tests.Stage;

public sealed class CameraManagerTests
{
    /// <summary>
    /// Makes one camera entry. The entry's camera field is not set here but found on the same
    /// object, so the VirtualCamera is added first. An empty name falls back to the object name,
    /// and withCamera: false gives an entry with nothing to control.
    /// </summary>
    private static CameraObject Shot(string objectName, int priority, bool startActive, string name = "", string[]? activateOn = null, string[]? deactivateOn = null, bool withCamera = true)
    {
        var o = new GameObject(objectName);
        if (withCamera)
        {
            o.AddComponent<VirtualCamera>();
        }

        return o.AddComponent<CameraObject>(e =>
        {
            e.name = name;
            e.priority = priority;
            e.shouldStartActive = startActive;
            e.eventNamesToActivate = [.. activateOn ?? []];
            e.eventNamesToDeactivate = [.. deactivateOn ?? []];
        });
    }

    /// <summary>
    /// Called after the shots are built, because the manager chooses its current camera from the
    /// entries present when it starts.
    /// </summary>
    private static CameraManager StartManager() => new GameObject("Cameras").AddComponent<CameraManager>();

    /// <summary>
    /// Reads the switch on the camera's own game object, not whether the entry is current. It needs
    /// an entry that has a camera.
    /// </summary>
    private static bool On(CameraObject entry) => entry.camera!.GameObject.ActiveSelf;

    /// <summary>
    /// An event missing from the dictionary counts as zero, so an event never subscribed to and one
    /// fully unsubscribed look the same.
    /// </summary>
    private static int Subscribers(string eventName) =>
        EventManager.instance.eventDictionary!.TryGetValue(eventName, out var list) ? list.Count : 0;

    [Fact]
    public void Among_equal_priorities_the_first_started_camera_stays_current()
    {
        using var sim = new Simulator();
        Shot("Wide", 10, true);
        var host = Shot("Host", 20, true);
        Shot("Board", 20, true);
        // The highest priority of the four, but it does not start active and so cannot become
        // current. Host and Board then tie at 20, and Host was made first.
        Shot("Off", 99, false);

        var manager = StartManager();

        Assert.Same(host, manager.currentCameraObject);
    }

    [Fact]
    public void Start_applies_priority_and_start_state()
    {
        using var sim = new Simulator();
        var wide = Shot("Wide", 15, true);
        var close = Shot("Close", 30, false);

        StartManager();

        Assert.Equal(15, wide.camera!.Priority);
        Assert.Equal(30, close.camera!.Priority);
        Assert.True(On(wide));
        // The object was created active, so it is the manager's start that switched it off.
        Assert.False(On(close));
    }

    [Fact]
    public void A_failed_activation_by_name_switches_the_current_camera_off_and_keeps_it_current()
    {
        using var sim = new Simulator();
        var wide = Shot("Wide", 10, true);
        var manager = StartManager();

        Assert.False(manager.ActivateWithName("Nobody"));

        // The current camera goes off although no entry matches, so after a failed call this scene
        // has no camera on, while Wide remains current.
        Assert.False(On(wide));
        Assert.Same(wide, manager.currentCameraObject);
    }

    [Fact]
    public void Activation_by_name_or_camera_switches_the_current_off_first()
    {
        using var sim = new Simulator();
        var wide = Shot("Wide", 10, true);
        // The three priorities are equal, so the choice can only come from the name or the camera
        // that is passed in.
        var close = Shot("Close", 10, false, name: "Close");
        var board = Shot("Board", 10, false);
        var manager = StartManager();

        Assert.True(manager.ActivateWithName("Close"));
        Assert.False(On(wide));
        Assert.True(On(close));
        Assert.Same(close, manager.currentCameraObject);

        Assert.True(manager.ActivateWithVirtualCamera(board.camera!));
        Assert.False(On(close));
        Assert.Same(board, manager.currentCameraObject);

        Assert.True(manager.DeactivateWithVirtualCamera(board.camera!));
        Assert.False(On(board));
        // A camera that belongs to no entry gives false.
        Assert.False(manager.DeactivateWithVirtualCamera(new GameObject("stray").AddComponent<VirtualCamera>()));
    }

    [Fact]
    public void Switching_off_the_current_camera_by_name_keeps_it_current_for_shaking()
    {
        using var sim = new Simulator();
        var wide = Shot("Wide", 10, true);
        var manager = StartManager();

        Assert.True(manager.DeactivateWithName("Wide"));
        Assert.False(On(wide));

        // The shake follows currentCameraObject, so it reaches Wide even though its object is
        // switched off.
        Assert.True(manager.ShakeCurrentCamera(2.5f));
        Assert.Equal(2.5f, wide.camera!.NoiseAmplitudeGain);
    }

    [Fact]
    public void Shaking_needs_a_current_camera()
    {
        using var sim = new Simulator();
        // The sole entry does not start active, which leaves the manager without a current camera.
        var off = Shot("Off", 10, false);
        var manager = StartManager();

        Assert.False(manager.ShakeCurrentCamera(3f));
        Assert.Equal(0f, off.camera!.NoiseAmplitudeGain);
    }

    [Fact]
    public void A_shake_lasts_until_cleared_and_shaking_by_zero_is_the_same()
    {
        using var sim = new Simulator();
        var wide = Shot("Wide", 10, true);
        var manager = StartManager();
        manager.ShakeCurrentCamera(1.5f);
        // A full second passes with the gain unchanged: the shake does not fade or time out by
        // itself.
        sim.RunFor(1f);
        Assert.Equal(1.5f, wide.camera!.NoiseAmplitudeGain);

        wide.ClearCameraShake();
        Assert.Equal(0f, wide.camera.NoiseAmplitudeGain);
        wide.ShakeCamera(1.5f);
        wide.ShakeCamera(0f);
        Assert.Equal(0f, wide.camera.NoiseAmplitudeGain);
    }

    [Fact]
    public void An_event_switches_its_camera_on_without_changing_the_current_one()
    {
        using var sim = new Simulator();
        var wide = Shot("Wide", 10, true);
        var finale = Shot("Finale", 50, false, activateOn: [EventNames.OnGameFinished], deactivateOn: ["OnPuzzle"]);
        var manager = StartManager();

        EventManager.TriggerEvent(EventNames.OnGameFinished);
        Assert.True(On(finale));
        // Finale is on and has priority 50 against 10, yet Wide stays current, so
        // ShakeCurrentCamera would still shake Wide.
        Assert.Same(wide, manager.currentCameraObject);

        EventManager.TriggerEvent("OnPuzzle");
        Assert.False(On(finale));
    }

    [Fact]
    public void Re_enabling_subscribes_once_resets_the_cameras_and_chooses_the_current_afresh()
    {
        using var sim = new Simulator();
        var wide = Shot("Wide", 10, true);
        var finale = Shot("Finale", 50, false, activateOn: [EventNames.OnGameFinished]);
        var manager = StartManager();
        // Finale is made current first, so that finding Wide again after re-enabling proves a
        // fresh choice and not a remembered one.
        manager.ActivateWithName("Finale");
        Assert.Same(finale, manager.currentCameraObject);

        manager.Enabled = false;
        Assert.Null(manager.currentCameraObject);
        // Disabling has to remove the subscription; a handler left behind would make the count 2
        // after the next enable.
        Assert.Equal(0, Subscribers(EventNames.OnGameFinished));

        manager.Enabled = true;
        Assert.True(On(wide));
        Assert.False(On(finale));
        Assert.Same(wide, manager.currentCameraObject);
        Assert.Equal(1, Subscribers(EventNames.OnGameFinished));
    }

    [Fact]
    public void An_entry_without_a_camera_removes_itself_and_a_blank_name_takes_the_object_name()
    {
        using var sim = new Simulator();
        // The entry is given an event so that a subscription left over after its removal would
        // show in the count below.
        var empty = Shot("Empty", 10, true, activateOn: [EventNames.OnGameFinished], withCamera: false);
        // Two spaces count as blank, so the entry answers to Podium, the name of its object.
        var named = Shot("Podium", 10, false, name: "  ");
        var manager = StartManager();
        sim.Step();

        Assert.False(empty.IsAlive);
        Assert.Equal([named], manager.cameraObjects);
        Assert.Null(manager.currentCameraObject);
        Assert.Equal(0, Subscribers(EventNames.OnGameFinished));
        Assert.True(manager.ActivateWithName("Podium"));
        Assert.True(On(named));
    }

    [Fact]
    public void Follow_and_look_at_targets_change_by_name()
    {
        using var sim = new Simulator();
        var first = Shot("A", 10, true, name: "Host");
        // Both entries carry the same name, and just the first one found takes the new targets.
        var second = Shot("B", 10, true, name: "Host");
        var manager = StartManager();
        var target = new GameObject("Contestant").Transform;

        manager.ChangeTarget("Host", target);
        manager.ChangeLookAt("Host", target);
        // An unknown name changes nothing and does not throw.
        manager.ChangeTarget("Nobody", target);

        Assert.Same(target, first.camera!.Follow);
        Assert.Same(target, first.camera.LookAt);
        Assert.Null(second.camera!.Follow);
        Assert.Null(second.camera.LookAt);
    }

    [Fact]
    public void The_brain_shows_the_switched_on_camera_of_highest_priority()
    {
        using var sim = new Simulator();
        var brainObject = new GameObject("Main Camera");
        brainObject.AddComponent<Quillmark.Engine.Rendering.Camera>();
        var brain = brainObject.AddComponent<CameraBrain>();
        Shot("Wide", 10, true);
        // Close starts switched off, so its higher priority counts for the brain only after the
        // activation by name.
        var close = Shot("Close", 20, false, name: "Close");
        var manager = StartManager();

        manager.ActivateWithName("Close");
        sim.Step(2);

        Assert.Same(close.camera, brain.ActiveCamera);
    }
}
