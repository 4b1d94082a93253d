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

            var start = fan.Position;
            var delay = MaxDelay * World.Random.Value;
            World.Tweens.DelayedCall(delay, () => Jump(fan, start), realTime: true);
        }
    }

    private static void Jump(Transform fan, Vector3 start)
    {
        if (!Alive.Is(fan))
        {
            return;
        }

        // The target is read when the jump begins, before the fan is put back where the wave found it.
        var top = fan.Position.Y + JumpHeight;
        fan.Position = start;
        fan.MoveYTo(top, LegSeconds).SetLoops(Legs, LoopType.Yoyo);
    }
}
