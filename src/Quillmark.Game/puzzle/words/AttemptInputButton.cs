using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

/// <summary>A letter key of the word board: its graphic travels to a cell, home, or to another key's place.</summary>
public sealed class AttemptInputButton : Component
{
    private const float MoveSeconds = 0.25f;

    /// <summary>The letter as the block gave it; the board upper-cases it only when it forms an attempt.</summary>
    public string key = string.Empty;

    public Text? keyDisplay;

    /// <summary>The visible part, a child of the key at local zero while at rest.</summary>
    public Transform? graphics;

    public AttemptDisplay? attemptDisplay;

    protected override void Start()
    {
        keyDisplay ??= GetComponentInChildren<Text>();
        if (keyDisplay is not null)
        {
            keyDisplay.Value = key;
        }
    }

    /// <summary>Bound to the key's button.</summary>
    public void OnClick()
    {
        if (Alive.Is(attemptDisplay))
        {
            attemptDisplay.AddLetter(this);
        }
    }

    public void LerpGraphics(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (graphics is null)
        {
            return;
        }

        Settle();
        _move = MoveGraphicsTo(target.Position);
    }

    /// <summary>
    /// Ends the graphic's running move where it is; a key still on its way to a new place takes that
    /// place now, so a move started next cannot be undone when the interrupted one would have ended.
    /// </summary>
    public void Settle()
    {
        _move.Kill();
        if (_settleAt is { } place && graphics is { } g)
        {
            var at = g.Position;
            Transform.Position = place;
            g.Position = at;
        }

        _settleAt = null;
    }

    public void ResetGraphics()
    {
        if (graphics is not { } g)
        {
            return;
        }

        // Home is the key's own node, followed live: a shuffle may move the node while this runs.
        Settle();
        _move = g.LocalMoveTo(Vector3.Zero, MoveSeconds).SetEase(Ease.OutCubic);
    }

    /// <summary>Sends the key to the place <paramref name="target"/> holds now; the key settles there when the move ends.</summary>
    public void ChangeIndex(AttemptInputButton target, int index)
    {
        ArgumentNullException.ThrowIfNull(target);
        _ = index;
        if (graphics is not { } g)
        {
            return;
        }

        var p = target.Transform.Position;
        Settle();
        _settleAt = p;
        _move = MoveGraphicsTo(p).OnComplete(() =>
        {
            _settleAt = null;
            Transform.Position = p;
            g.LocalPosition = Vector3.Zero;
        });
    }

    private Tween _move;
    private Vector3? _settleAt;

    private Tween MoveGraphicsTo(Vector3 worldPosition) => graphics!.MoveTo(worldPosition, MoveSeconds).SetEase(Ease.OutCubic);
}
