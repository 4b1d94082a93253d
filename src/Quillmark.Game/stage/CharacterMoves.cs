using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Animation;

/// <summary>
/// Plays a cast member's animation triggers as short procedural moves: "Talk" nods, "No" shakes the
/// head, "Think" tilts it and holds, "Win" jumps with the arms up. Every move starts and ends at the
/// rest pose; a new trigger blends out of whatever was playing.
/// </summary>
public sealed class CharacterMoves : Component
{
    private const float BlendSeconds = 0.15f;

    /// <summary>The controller whose triggers are played; the one on this object when empty.</summary>
    public Animator? animator;

    /// <summary>Moves and tilts as a whole (jumps, leans).</summary>
    public Transform? body;

    public Transform? head;

    /// <summary>The arm on the -X side; it swings out towards -X.</summary>
    public Transform? leftArm;

    /// <summary>The arm on the +X side; it swings out towards +X.</summary>
    public Transform? rightArm;

    private Action<string>? _onTrigger;
    private Animator? _subscribed;
    private MovePose _from;
    private MovePose _last;
    private float _elapsed;
    private RestPose _bodyRest;
    private RestPose _headRest;
    private RestPose _leftRest;
    private RestPose _rightRest;

    /// <summary>The move playing now, or <see cref="CharacterMove.None"/> at rest.</summary>
    public CharacterMove Current { get; private set; }

    /// <summary>How long a move lasts, in seconds of game time.</summary>
    public static float DurationOf(CharacterMove move) => move switch
    {
        CharacterMove.Talk => 1.2f,
        CharacterMove.No => 0.9f,
        CharacterMove.Think => 1.6f,
        CharacterMove.Win => 1.3f,
        _ => 0f,
    };

    /// <summary>The move a trigger name plays; names are matched exactly.</summary>
    public static CharacterMove MoveFor(string? trigger) => trigger switch
    {
        "Talk" => CharacterMove.Talk,
        "No" => CharacterMove.No,
        "Think" => CharacterMove.Think,
        "Win" => CharacterMove.Win,
        _ => CharacterMove.None,
    };

    /// <summary>Starts <paramref name="move"/> from the pose shown now.</summary>
    public void Play(CharacterMove move)
    {
        if (move == CharacterMove.None)
        {
            return;
        }

        _from = Current == CharacterMove.None ? default : _last;
        Current = move;
        _elapsed = 0f;
    }

    protected override void Awake()
    {
        if (!Alive.Is(animator))
        {
            animator = GetComponent<Animator>();
        }

        _bodyRest = RestPose.Of(body);
        _headRest = RestPose.Of(head);
        _leftRest = RestPose.Of(leftArm);
        _rightRest = RestPose.Of(rightArm);
    }

    protected override void OnEnable()
    {
        _onTrigger ??= OnTrigger;
        if (Alive.Is(animator))
        {
            _subscribed = animator;
            animator.TriggerSet += _onTrigger;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed is not null && _onTrigger is not null)
        {
            _subscribed.TriggerSet -= _onTrigger;
            _subscribed = null;
        }

        // A move cut short must not leave the character frozen mid-pose.
        Current = CharacterMove.None;
        Apply(default);
    }

    protected override void Update()
    {
        if (Current == CharacterMove.None)
        {
            return;
        }

        _elapsed += World.Time.DeltaTime;
        var duration = DurationOf(Current);
        if (_elapsed >= duration)
        {
            Current = CharacterMove.None;
            _last = default;
            Apply(default);
            return;
        }

        var pose = MovePose.Evaluate(Current, _elapsed / duration, _elapsed);
        if (_elapsed < BlendSeconds)
        {
            pose = MovePose.Lerp(_from, pose, _elapsed / BlendSeconds);
        }

        _last = pose;
        Apply(pose);
    }

    private void OnTrigger(string trigger) => Play(MoveFor(trigger));

    private void Apply(in MovePose pose)
    {
        _bodyRest.Apply(body, pose.BodyOffset, pose.BodyEuler);
        _headRest.Apply(head, Vector3.Zero, pose.HeadEuler);
        _leftRest.Apply(leftArm, Vector3.Zero, new Vector3(0f, 0f, -pose.ArmRaise));
        _rightRest.Apply(rightArm, Vector3.Zero, new Vector3(0f, 0f, pose.ArmRaise));
    }
}
