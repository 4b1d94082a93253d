using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Tweens;
using QuillmarkGame.EventSystem;

/// <summary>
/// A letter block: stands in a slot, shows its key as a letter model and as world text, flies along a
/// curve when it changes slot, and takes the completed look when its slot completes.
/// </summary>
public sealed class Block : Component
{
    public const float FlightSeconds = 0.75f;
    private const float TurnSeconds = 0.5f;
    private const float CompleteSeconds = 0.5f;
    private const int PathResolution = 10;

    /// <summary>The letter; slots compare it exactly, letter models by upper case.</summary>
    public string key = string.Empty;

    /// <summary>Parent of the letter models: one child per letter, named after it, each with a mesh renderer.</summary>
    public Transform? letterParent;

    public MeshRenderer? meshRenderer;

    /// <summary>Its colour and ramp parameters are what body and letter turn to on completion.</summary>
    public Material? completedMaterial;

    public Outline? outlinable;

    public Slot? slot;

    public List<WorldText> textMeshes = [];

    /// <summary>The current or last move.</summary>
    public Sequence sequence;

    public Color color = Color.Clear;

    private static readonly Action s_takeOff = static () => EventManager.TriggerEvent(EventNames.OnFlight);

    /// <summary>Raised when the block takes the completed look.</summary>
    public readonly GameEvent<Block> OnCompleted = new();

    /// <summary>Raised when a flight ends in the block's new place.</summary>
    public readonly GameEvent<Block> OnLanded = new();

    private readonly Vector3[] _waypoints = new Vector3[3];
    private Action? _landed;

    /// <summary>The body's colour once the letter model's material was applied.</summary>
    public Color Color => color;

    protected override void Start()
    {
        outlinable = GetComponent<Outline>();

        textMeshes.Clear();
        GameObject.GetComponentsInChildren(textMeshes);
        textMeshes.RemoveAll(static t => !t.IsActiveAndEnabled);
        foreach (var text in textMeshes)
        {
            text.Text = key;
        }

        meshRenderer = GetComponent<MeshRenderer>();
        OpenLetter();
        if (meshRenderer?.SharedMaterial is { } material)
        {
            color = material.Color;
        }
    }

    protected override void OnDestroy() => sequence.Kill();

    /// <summary>Puts the block into <paramref name="slot"/> (which already lists it); returns the seconds of the move started, 0 for none.</summary>
    public float SetSlot(Slot? slot, bool withAnimation, float delay, Action? callback) =>
        SetSlot(slot, withAnimation, delay, callback, FlightSeconds);

    /// <summary>As <see cref="SetSlot(Slot?, bool, float, Action?)"/>, with a flight of <paramref name="flightSeconds"/>.</summary>
    public float SetSlot(Slot? slot, bool withAnimation, float delay, Action? callback, float flightSeconds)
    {
        if (slot is null || ReferenceEquals(slot, this.slot))
        {
            return 0f;
        }

        var index = slot.IndexOf(this);
        var place = index >= 0 ? slot.GetPoint(index) : slot.GetNextPoint();
        var facing = Euler.LookRotation(slot.GetForwardVector(), slot.Transform.Up);
        var duration = 0f;

        sequence.Kill();
        if (withAnimation)
        {
            delay = float.IsFinite(delay) ? MathF.Max(0f, delay) : 0f;
            flightSeconds = float.IsFinite(flightSeconds) && flightSeconds > 0f ? flightSeconds : FlightSeconds;
            duration = Fly(slot, place, facing, delay, callback, flightSeconds);
        }
        else
        {
            Transform.Position = place;
            Transform.Rotation = facing;
            callback?.Invoke();
        }

        // The block leaves its old slot when the move starts, so the old slot's top run is right at once.
        this.slot?.RemoveBlock(this);
        this.slot = slot;
        return duration;
    }

    /// <summary>Turns body and letter towards the completed material over half a second; <see cref="color"/> stays.</summary>
    public void Complete()
    {
        if (completedMaterial is null)
        {
            return;
        }

        OnCompleted.Invoke(this);

        if (Alive.Is(meshRenderer))
        {
            TweenToCompleted(meshRenderer);
        }

        if (letterParent is null)
        {
            return;
        }

        for (var i = 0; i < letterParent.ChildCount; i++)
        {
            var child = letterParent.GetChild(i).GameObject;
            if (NameMatchesKey(child.Name) && child.GetComponent<MeshRenderer>() is { } letter)
            {
                TweenToCompleted(letter);
            }
        }
    }

    /// <summary>Shows the letter model named after the key and gives the body its material.</summary>
    public void OpenLetter()
    {
        if (letterParent is null)
        {
            return;
        }

        meshRenderer ??= GetComponent<MeshRenderer>();
        for (var i = 0; i < letterParent.ChildCount; i++)
        {
            var child = letterParent.GetChild(i).GameObject;
            if (!NameMatchesKey(child.Name))
            {
                child.SetActive(false);
                continue;
            }

            child.SetActive(true);
            if (meshRenderer is not null && child.GetComponent<MeshRenderer>()?.SharedMaterial is { } material)
            {
                meshRenderer.SharedMaterial = material;
            }
        }
    }

    public void ToggleOutline(bool toggle)
    {
        if (Alive.Is(outlinable))
        {
            outlinable.Enabled = toggle;
        }
    }

    // Shipped levels give blocks no collider; a block that takes a tap becomes the selection, which slots then leave alone.
    protected override void OnTap()
    {
        if (slot is not null && slot.IsLastBlock(this))
        {
            World.Log.Write("Block Clicked");
            Selected.Set(GameObject);
        }
    }

    private float Fly(Slot destination, Vector3 place, Quaternion facing, float delay, Action? callback, float flightSeconds)
    {
        // Up out of the old slot, across to the new slot's entry point, down into place.
        _waypoints[0] = slot is not null ? slot.GetEntryPoint() : Transform.Position;
        _waypoints[1] = destination.GetEntryPoint();
        _waypoints[2] = place;

        var move = Transform.PathTo(_waypoints, flightSeconds, PathResolution).SetEase(Ease.InOutSine);
        var turn = Transform.RotateTo(facing, MathF.Min(TurnSeconds, flightSeconds));
        var flight = World.Tweens.CreateSequence();
        if (delay > 0f)
        {
            flight.AppendInterval(delay);
        }

        flight.AppendCallback(s_takeOff).Append(move).Join(turn);
        _landed ??= () => OnLanded.Invoke(this);
        flight.AppendCallback(_landed);
        if (callback is not null)
        {
            flight.AppendCallback(callback);
        }

        sequence = flight.SetLink(this);
        return delay + flightSeconds;
    }

    private void TweenToCompleted(MeshRenderer renderer)
    {
        if (renderer.SharedMaterial is not { } shared || completedMaterial is null)
        {
            return;
        }

        // Blocks of one letter share their material; a copy keeps other slots of that letter in their colour.
        var material = new Material(shared) { Name = shared.Name + " (completed)" };
        renderer.SharedMaterial = material;

        material.ColorTo(completedMaterial.Color, CompleteSeconds, this);
        material.FloatTo(Material.RampThreshold, completedMaterial.GetFloat(Material.RampThreshold), CompleteSeconds, this);
        material.FloatTo(Material.RampSmoothing, completedMaterial.GetFloat(Material.RampSmoothing), CompleteSeconds, this);
    }

    private bool NameMatchesKey(string name) =>
        string.Equals(name.ToUpperInvariant(), key.ToUpperInvariant(), StringComparison.Ordinal);
}
