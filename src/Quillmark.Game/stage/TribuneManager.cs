using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using QuillmarkGame.EventSystem;
using QuillmarkGame.Singleton;

/// <summary>The grandstand: on a correct guess every fan jumps, each after its own short random delay.</summary>
public sealed class TribuneManager : SingletonComponent<TribuneManager>
{
    private const float JumpHeight = 0.15f;
    private const float LegSeconds = 0.15f;
    private const int Legs = 10;
    private const float MaxDelay = 0.25f;

    public List<Transform> fans = [];

    // Where each fan sits, learnt the first time a wave finds it, and its jump in the air. A wave that
    // comes while a fan is still up starts that fan's jump again from its seat: measured from mid-air,
    // the later jump would end where it began and leave the fan floating above its seat for good.
    private readonly Dictionary<Transform, Vector3> _seats = [];
    private readonly Dictionary<Transform, Tween> _jumps = [];

    private Action? _wave;

    protected override void OnEnable()
    {
        _wave ??= MexicanWave;
        EventManager.StartListening(EventNames.CorrectGuess, _wave);
    }

    protected override void OnDisable()
    {
        if (_wave is not null)
        {
            EventManager.StopListening(EventNames.CorrectGuess, _wave);
        }
    }

    public void MexicanWave()
    {
        foreach (var fan in fans)
        {
            if (!Alive.Is(fan))
            {
                continue;
            }

            if (!_seats.TryGetValue(fan, out var seat))
            {
                seat = fan.Position;
                _seats.Add(fan, seat);
            }

            var delay = MaxDelay * World.Random.Value;
            World.Tweens.DelayedCall(delay, () => Jump(fan, seat), realTime: true).SetLink(this);
        }
    }

    private void Jump(Transform fan, Vector3 seat)
    {
        if (!Alive.Is(fan))
        {
            return;
        }

        if (_jumps.TryGetValue(fan, out var earlier))
        {
            earlier.Kill();
        }

        fan.Position = seat;
        _jumps[fan] = fan.MoveYTo(seat.Y + JumpHeight, LegSeconds).SetLoops(Legs, LoopType.Yoyo);
    }
}
