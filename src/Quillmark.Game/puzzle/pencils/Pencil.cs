using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Tweens;
using QuillmarkGame.EventSystem;

/// <summary>
/// A pencil in its colour, labelled with the colour's name and number, that flies from holder to holder.
/// It rests at its holder's origin as the holder's child.
/// </summary>
public sealed class Pencil : Component
{
    public const float FlightSeconds = 0.75f;

    private static readonly Action s_takeOff = static () => EventManager.TriggerEvent(EventNames.OnFlight);
    private const int PathResolution = 10;

    /// <summary>The pencil's colour; entry 1 of <see cref="meshRenderer"/>'s materials is drawn with it.</summary>
    public Material? material;

    public MeshRenderer? meshRenderer;

    public Holder? holder;

    /// <summary>Shows the colour's position in the colour-name table.</summary>
    public WorldText? text;

    /// <summary>Shows the colour's name in capitals.</summary>
    public WorldText? text2;

    /// <summary>The running or last flight.</summary>
    public Sequence sequence;

    /// <summary>Raised when a flight ends in the new holder.</summary>
    public readonly GameEvent<Pencil> OnLanded = new();

    private readonly Vector3[] _waypoints = new Vector3[3];
    private Action? _landed;
    private Tween _lift;
    private float _sequenceSeconds;

    protected override void Start()
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        if (material is null)
        {
            return;
        }

        var colour = material.Color;
        text?.Text = ExtColorToNames.ColorIndex(colour);
        text2?.Text = ExtColorToNames.ClosestName(colour).ToUpper(ExtColorToNames.EnUs);
    }

    protected override void OnDestroy()
    {
        sequence.Kill();
        _lift.Kill();
    }

    /// <summary>Gives the pencil its colour: entry 1 of its renderer's materials; the labels stay as they are.</summary>
    public void SetMaterial(Material value)
    {
        ArgumentNullException.ThrowIfNull(value);
        material = value;
        meshRenderer ??= GetComponent<MeshRenderer>();
        if (meshRenderer is null)
        {
            return;
        }

        while (meshRenderer.Materials.Count < 2)
        {
            meshRenderer.Materials.Add(value);
        }

        meshRenderer.Materials[1] = value;
    }

    /// <summary>Runs a lift or lower move, cancelling the one before.</summary>
    internal void Lift(Tween move)
    {
        _lift.Kill();
        _lift = move.SetLink(this);
    }

    /// <summary>
    /// Moves the pencil into <paramref name="destination"/>, through both holders' entry points when
    /// animated; returns the seconds of the flight (0 without one). The holder it already has is refused.
    /// </summary>
    public float SetHolder(Holder destination, bool withAnimation, float delay, Action? callback) =>
        SetHolder(destination, withAnimation, delay, callback, FlightSeconds);

    /// <summary>As <see cref="SetHolder(Holder, bool, float, Action?)"/>, with a flight of <paramref name="flightSeconds"/>.</summary>
    public float SetHolder(Holder destination, bool withAnimation, float delay, Action? callback, float flightSeconds)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (ReferenceEquals(destination, holder))
        {
            return 0f;
        }

        if (withAnimation)
        {
            sequence.Kill();
            _lift.Kill();
            delay = float.IsFinite(delay) ? MathF.Max(0f, delay) : 0f;
            _waypoints[0] = holder is not null ? holder.GetEntryPoint() : Transform.Position;
            _waypoints[1] = destination.GetEntryPoint();
            _waypoints[2] = destination.Transform.Position;
            var flight = World.Tweens.CreateSequence();
            if (delay > 0f)
            {
                flight.AppendInterval(delay);
            }

            flightSeconds = float.IsFinite(flightSeconds) && flightSeconds > 0f ? flightSeconds : FlightSeconds;
            flight.AppendCallback(s_takeOff).Append(Transform.PathTo(_waypoints, flightSeconds, PathResolution).SetEase(Ease.InOutSine));
            _landed ??= () => OnLanded.Invoke(this);
            flight.AppendCallback(_landed);
            if (callback is not null)
            {
                flight.AppendCallback(callback);
            }

            sequence = flight.SetLink(this);
            _sequenceSeconds = delay + flightSeconds;
            if (holder is not null && ReferenceEquals(holder.pencil, this))
            {
                holder.pencil = null;
            }
        }
        else
        {
            Transform.Position = destination.Transform.Position;
            callback?.Invoke();
        }

        holder = destination;
        Transform.SetParent(destination.Transform, worldPositionStays: true);
        return _sequenceSeconds;
    }
}
