using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Tweens;
using QuillmarkGame.EventSystem;

/// <summary>
/// A stand for one pencil. A first tap selects it and lifts its pencil; a tap on an empty holder then
/// sends the lifted pencil there. It reports when a pencil of its own colour lands in it.
/// </summary>
public sealed class Holder : Component
{
    private const float LiftSeconds = 0.25f;

    /// <summary>The holder's colour: a pencil of the same material (the very object) belongs here.</summary>
    public Material? material;

    /// <summary>Switched on by <see cref="Complete"/>.</summary>
    public GameObject? sparkle;

    public Pencil? pencil;

    public readonly GameEvent<Holder> OnHolderCompleted = new();

    /// <summary>Raised when a tap sends a pencil here, before it starts flying.</summary>
    public readonly GameEvent<HolderTransfer> OnTransferStarted = new();

    /// <summary>Raised when a flight into this holder has ended, after its completion report.</summary>
    public readonly GameEvent<Holder> OnLanded = new();

    /// <summary>Above the holder: a lifted pencil hovers there and flights pass through it.</summary>
    public Transform? entryPoint;

    /// <summary>Off while a pencil flies in, and for good once the holder's set is complete.</summary>
    public BoxCollider? collider;

    /// <summary>Switched on by <see cref="Complete"/>.</summary>
    public GameObject? coffetti;

    /// <summary>The cup that shows the holder's colour; the holder's own renderer when not authored.</summary>
    public MeshRenderer? meshRenderer;

    private Action? _checkSlotCompleted;

    protected override void Start() => collider = GetComponentInChildren<BoxCollider>();

    /// <summary>Colours the holder's cup: both entries of its material list.</summary>
    public void SetMaterial(Material value)
    {
        ArgumentNullException.ThrowIfNull(value);
        material = value;
        if ((meshRenderer ?? GetComponent<MeshRenderer>()) is { } renderer)
        {
            renderer.Materials.Clear();
            renderer.Materials.Add(value);
            renderer.Materials.Add(value);
        }
    }

    public Vector3 GetEntryPoint() => entryPoint is not null ? entryPoint.Position : Transform.Position;

    /// <summary>Lifts the pencil to the entry point.</summary>
    public void MarkSameBlocks()
    {
        if (Alive.Is(pencil))
        {
            pencil.Lift(pencil.Transform.MoveTo(GetEntryPoint(), LiftSeconds));
        }
    }

    /// <summary>Lowers the pencil back into the holder.</summary>
    public void ClearMarkedBlocks()
    {
        if (Alive.Is(pencil))
        {
            pencil.Lift(pencil.Transform.LocalMoveTo(Vector3.Zero, LiftSeconds));
        }
    }

    protected override void OnTap()
    {
        if (!Selected.IsSelected())
        {
            OnSelected();
            return;
        }

        if (Selected.IsSelected(GameObject))
        {
            ClearMarkedBlocks();
            Selected.Clear();
            return;
        }

        // A selection that is not a holder stays put; this tap does nothing.
        var source = Selected.IsSelected<Holder>();
        if (source is null)
        {
            return;
        }

        if (!Alive.Is(source.pencil))
        {
            Selected.Clear();
            return;
        }

        if (Alive.Is(pencil))
        {
            OnCapacityExceeded(source);
            return;
        }

        OnTransferStarted.Invoke(new HolderTransfer(source, this, source.pencil));
        OnTransfer(source.pencil);
        Selected.Clear();
    }

    public void OnSelected()
    {
        Selected.Set(GameObject);
        MarkSameBlocks();
        World.Haptics.LightImpact();
    }

    /// <summary>Both holders are full: the selection passes here and this pencil lifts instead.</summary>
    public void OnCapacityExceeded(Holder selected)
    {
        ArgumentNullException.ThrowIfNull(selected);
        Selected.Clear();
        selected.ClearMarkedBlocks();
        MarkSameBlocks();
        Selected.Set(GameObject);
    }

    /// <summary>Receives <paramref name="incoming"/>: the collider stays off until it has landed.</summary>
    public void OnTransfer(Pencil incoming) => Receive(incoming, Pencil.FlightSeconds);

    /// <summary>Receives <paramref name="incoming"/> as <see cref="OnTransfer"/> does, with a flight of <paramref name="flightSeconds"/>.</summary>
    public void Receive(Pencil incoming, float flightSeconds)
    {
        ArgumentNullException.ThrowIfNull(incoming);
        collider?.Enabled = false;
        pencil = incoming;
        _checkSlotCompleted ??= CheckSlotCompleted;
        incoming.SetHolder(this, true, 0f, _checkSlotCompleted, flightSeconds);
        World.Haptics.LightImpact();
    }

    public void OnSameSlotClicked()
    {
        ClearMarkedBlocks();
        Selected.Clear();
    }

    /// <summary>A flight into this holder has ended.</summary>
    public void CheckSlotCompleted()
    {
        collider?.Enabled = true;
        if (IsCompleted())
        {
            OnHolderCompleted.Invoke(this);
        }

        OnLanded.Invoke(this);
    }

    /// <summary>The completion effect, played when the holder's whole set is right; the holder takes no more taps.</summary>
    public void Complete()
    {
        sparkle?.SetActive(true);
        collider?.Enabled = false;
        coffetti?.SetActive(true);
        World.Haptics.SoftImpact();
        EventManager.TriggerEvent(EventNames.OnHolderCompleted);
    }

    public bool IsCompleted() => Alive.Is(pencil) && material is not null && ReferenceEquals(pencil.material, material);
}
