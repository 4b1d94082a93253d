using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Input;
using QuillmarkGame.EventSystem;

/// <summary>
/// Plays the show's short sounds on the game's events: a click on every tap that reaches something,
/// a whoosh per flight, coins, completed slots, shuffles, hints, the end of a board.
/// </summary>
public sealed class SoundCues : Component
{
    public AudioSource? source;

    private Action<float>? _money;
    private Action<string>? _emotion;
    private Action? _shuffle;
    private Action? _hint;
    private Action? _finished;
    private Action? _puzzle;
    private Action? _flight;
    private Action? _holder;
    private Action<TapResult>? _tapped;

    // Its own seeded source: the pitch of a ting must not move the game's shared random numbers.
    private readonly Random _pitch = new(7);
    private readonly List<AudioClip> _playedThisFrame = [];
    private int _frame = -1;
    private float _lastMoney;

    protected override void OnEnable()
    {
        _money ??= Coin;
        _emotion ??= e => Play(e == "Happy" ? ShowSounds.Success : e == "Sad" ? ShowSounds.Buzz : null);
        _shuffle ??= () => Play(ShowSounds.Whoosh);
        _hint ??= () => Play(ShowSounds.Chime);
        _finished ??= () => Play(ShowSounds.Success);
        _puzzle ??= () => Play(ShowSounds.Whoosh);
        _flight ??= () => Play(ShowSounds.Whoosh);
        _tapped ??= t =>
        {
            if (t.Target != TapTarget.Nothing)
            {
                Play(ShowSounds.Click);
            }
        };
        World.Input.Tapped += _tapped;
        EventManager.StartListening(EventNames.OnFlight, _flight);
        _holder ??= () => Play(ShowSounds.Success);
        EventManager.StartListening(EventNames.OnHolderCompleted, _holder);
        _lastMoney = SaveData.Money;
        EventManager.StartListening(EventNames.OnMoneyChanged, _money);
        EventManager.StartListening(EventNames.OnEmotionChange, _emotion);
        EventManager.StartListening(EventNames.OnShuffle, _shuffle);
        EventManager.StartListening(EventNames.OnHint, _hint);
        EventManager.StartListening(EventNames.OnGameFinished, _finished);
        EventManager.StartListening(EventNames.OnPuzzle, _puzzle);
    }

    protected override void OnDisable()
    {
        World.Input.Tapped -= _tapped;
        EventManager.StopListening(EventNames.OnFlight, _flight!);
        EventManager.StopListening(EventNames.OnHolderCompleted, _holder!);
        EventManager.StopListening(EventNames.OnMoneyChanged, _money!);
        EventManager.StopListening(EventNames.OnEmotionChange, _emotion!);
        EventManager.StopListening(EventNames.OnShuffle, _shuffle!);
        EventManager.StopListening(EventNames.OnHint, _hint!);
        EventManager.StopListening(EventNames.OnGameFinished, _finished!);
        EventManager.StopListening(EventNames.OnPuzzle, _puzzle!);
    }

    // Only money coming in tings: paying for a hint also announces the new total.
    private void Coin(float money)
    {
        var credited = money > _lastMoney;
        _lastMoney = money;
        if (credited)
        {
            Play(ShowSounds.Coin);
        }
    }

    // A clip sounds at most once a frame: several coins landing together make one ting, and the last
    // slot's chord and the end of the block board (same frame) one chord, not a doubled, louder one.
    private void Play(AudioClip? clip)
    {
        if (clip is null || !Alive.Is(source))
        {
            return;
        }

        if (World.Time.FrameCount != _frame)
        {
            _frame = World.Time.FrameCount;
            _playedThisFrame.Clear();
        }

        if (!_playedThisFrame.Contains(clip))
        {
            _playedThisFrame.Add(clip);

            // Tings a little apart in pitch, so a burst of coins sounds like many coins, not one repeated.
            source.Pitch = clip == ShowSounds.Coin ? 0.94f + ((float)_pitch.NextDouble() * 0.14f) : 1f;
            source.PlayOneShot(clip);
        }
    }
}
