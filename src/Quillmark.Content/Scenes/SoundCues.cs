using Quillmark.Engine;
using Quillmark.Engine.Audio;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Scenes;

/// <summary>Plays the show's short sounds on the game's events: coins, completed slots, shuffles, hints, the end of a board.</summary>
public sealed class SoundCues : Component
{
    public AudioSource? source;

    private Action<float>? _money;
    private Action<string>? _emotion;
    private Action? _shuffle;
    private Action? _hint;
    private Action? _finished;
    private Action? _puzzle;
    private int _lastCoinFrame = -1;
    private float _lastMoney;

    protected override void OnEnable()
    {
        _money ??= Coin;
        _emotion ??= e => Play(e == "Happy" ? AudioClip.Success : e == "Sad" ? AudioClip.Break : null);
        _shuffle ??= () => Play(AudioClip.Whoosh);
        _hint ??= () => Play(AudioClip.Pop);
        _finished ??= () => Play(AudioClip.Success);
        _puzzle ??= () => Play(AudioClip.Whoosh);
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
        EventManager.StopListening(EventNames.OnMoneyChanged, _money!);
        EventManager.StopListening(EventNames.OnEmotionChange, _emotion!);
        EventManager.StopListening(EventNames.OnShuffle, _shuffle!);
        EventManager.StopListening(EventNames.OnHint, _hint!);
        EventManager.StopListening(EventNames.OnGameFinished, _finished!);
        EventManager.StopListening(EventNames.OnPuzzle, _puzzle!);
    }

    // Only money coming in tings: paying for a hint also announces the new total.
    // Several coins landing in one frame make one ting, not a burst of noise.
    private void Coin(float money)
    {
        var credited = money > _lastMoney;
        _lastMoney = money;
        if (!credited || World.Time.FrameCount == _lastCoinFrame)
        {
            return;
        }

        _lastCoinFrame = World.Time.FrameCount;
        Play(AudioClip.Coin);
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null && Alive.Is(source))
        {
            source.PlayOneShot(clip);
        }
    }
}
