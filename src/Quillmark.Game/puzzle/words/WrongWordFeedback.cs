using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

/// <summary>
/// Shows why a row was refused: its letters shake where they stand and a short message says
/// "TRY AGAIN" or "ALREADY FOUND", then fades.
/// </summary>
public sealed class WrongWordFeedback : Component
{
    public AttemptDisplay? board;

    /// <summary>Where the reason is written.</summary>
    public Text? message;

    /// <summary>What shows and hides with the reason (its badge); the message's own object when unset.</summary>
    public GameObject? box;

    /// <summary>Peak sideways swing of the letters, in canvas units.</summary>
    public float shakeDistance = 18f;

    public float shakeSeconds = 0.3f;

    /// <summary>How long the message stays before it fades.</summary>
    public float messageSeconds = 1.1f;

    private readonly List<Transform> _shaken = [];
    private readonly List<Vector3> _rest = [];
    private Action<string>? _onWrong;
    private Action? _onShuffle;
    private Action<bool>? _onEnded;
    private float _shakeLeft;
    private Sequence _messageMotion;

    protected override void OnEnable()
    {
        _onWrong ??= OnWrongWord;
        _onShuffle ??= StopShake;
        _onEnded ??= _ => HideMessage();
        board?.OnWrongWord.AddListener(_onWrong);
        board?.OnBoardEnded.AddListener(_onEnded);
        EventManager.StartListening(EventNames.OnShuffle, _onShuffle);
        Shown?.SetActive(false);
    }

    private GameObject? Shown => box ?? message?.GameObject;

    protected override void OnDisable()
    {
        board?.OnWrongWord.RemoveListener(_onWrong!);
        board?.OnBoardEnded.RemoveListener(_onEnded!);
        EventManager.StopListening(EventNames.OnShuffle, _onShuffle!);
        StopShake();
    }

    protected override void Update()
    {
        if (_shakeLeft <= 0f)
        {
            return;
        }

        _shakeLeft = MathF.Max(0f, _shakeLeft - World.Time.UnscaledDeltaTime);
        if (_shakeLeft <= 0f)
        {
            StopShake();
            return;
        }

        var elapsed = shakeSeconds - _shakeLeft;
        var dx = shakeDistance * (_shakeLeft / shakeSeconds) * MathF.Sin(elapsed * 2f * MathF.PI * 12f);
        for (var i = 0; i < _shaken.Count; i++)
        {
            if (Alive.Is(_shaken[i]))
            {
                _shaken[i].LocalPosition = _rest[i] + new Vector3(dx, 0f, 0f);
            }
        }
    }

    private void OnWrongWord(string reason)
    {
        StopShake();
        if (board is not null)
        {
            foreach (var cell in board.letterDisplays)
            {
                Hold(cell.Transform);
                if (Alive.Is(cell.active) && cell.active.graphics is { } g)
                {
                    Hold(g);
                }
            }
        }

        _shakeLeft = shakeSeconds;
        ShowMessage(reason);
    }

    private void Hold(Transform t)
    {
        _shaken.Add(t);
        _rest.Add(t.LocalPosition);
    }

    /// <summary>Puts every shaken piece back where it stood, before the row's keys start home from there.</summary>
    private void StopShake()
    {
        for (var i = 0; i < _shaken.Count; i++)
        {
            if (Alive.Is(_shaken[i]))
            {
                _shaken[i].LocalPosition = _rest[i];
            }
        }

        _shaken.Clear();
        _rest.Clear();
        _shakeLeft = 0f;
    }

    /// <summary>An ended board has no try left to call for: the last reason goes at once.</summary>
    private void HideMessage()
    {
        _messageMotion.Kill();
        Shown?.SetActive(false);
    }

    private void ShowMessage(string reason)
    {
        if (!Alive.Is(message))
        {
            return;
        }

        _messageMotion.Kill();
        var shown = Shown!;
        message.Value = reason;
        message.Color = message.Color.WithAlpha(1f);
        shown.Transform.LocalScale = new Vector3(0.6f);
        shown.SetActive(true);
        _messageMotion = World.Tweens.CreateSequence().SetLink(this)
            .Append(shown.Transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack))
            .AppendInterval(messageSeconds)
            .Append(message.FadeTo(0f, 0.3f))
            .AppendCallback(() => shown.SetActive(false));
    }
}
