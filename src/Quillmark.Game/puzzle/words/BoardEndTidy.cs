using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;

/// <summary>
/// When the word board ends, its cells and the underlines they carry shrink away: the row of keys
/// leaves then, so even a cell that still holds a key shows nothing.
/// </summary>
public sealed class BoardEndTidy : Component
{
    public AttemptDisplay? board;

    public float seconds = 0.35f;

    private Action<bool>? _onEnded;

    protected override void OnEnable()
    {
        _onEnded ??= _ => Tidy();
        board?.OnBoardEnded.AddListener(_onEnded);
    }

    protected override void OnDisable() => board?.OnBoardEnded.RemoveListener(_onEnded!);

    private void Tidy()
    {
        if (board is null)
        {
            return;
        }

        foreach (var cell in board.letterDisplays)
        {
            if (Alive.Is(cell))
            {
                cell.Transform.ScaleTo(Vector3.Zero, seconds).SetEase(Ease.InBack).SetLink(cell);
            }
        }
    }
}
