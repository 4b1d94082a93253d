using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using Quillmark.Engine.UI;

// The rows already tried: a found word flies to its slot and pays, a wrong one costs a cross.
public sealed partial class AttemptDisplay
{
    private void WrongAttempt(string attempt)
    {
        OnWrongWord.Invoke(_found.Contains(attempt) ? alreadyFoundText : tryAgainText);
        failCount++;
        var k = failCount - 1;
        if (k < crosses.Count && crosses[k] is { } cross)
        {
            _crossMotion = World.Tweens.CreateSequence()
                .Append(cross.ColorTo(CrossRed, 0.5f))
                .Join(cross.Transform.ScaleTo(1.5f, 0.25f))
                .SetEase(Ease.OutBack)
                .SetLink(this)
                .OnComplete(ScaleBackLastCross);
        }

        if (failCount < maxAttempts)
        {
            // The refused row stays a moment so it can be seen shaking; any input clears it at once.
            _shuffle ??= ShuffleInputButtons;
            _clearRefusedRow = World.Tweens.DelayedCall(RefusedRowSeconds, _shuffle, realTime: true).SetLink(this);
            World.Log.Write("Try Again");
            return;
        }

        // The player may buy the last cross back; the board waits for the answer.
        if (secondChance is { } chance && chance.Offer())
        {
            _onHold = true;
            return;
        }

        EndLost();
    }

    /// <summary>Ends the board lost, as the last cross does.</summary>
    public void EndLost()
    {
        _onHold = false;
        if (_ended)
        {
            return;
        }

        EndBoard(won: false);
        World.Log.Write("Game Over");
    }

    /// <summary>Takes the last cross back after a second chance, so the player can go on.</summary>
    public void TakeBackCross()
    {
        if (!_onHold || _ended || failCount <= 0)
        {
            return;
        }

        _onHold = false;
        failCount--;
        if (failCount < crosses.Count && crosses[failCount] is { } cross && failCount < _crossIdle.Count)
        {
            _crossMotion.Kill();
            cross.Color = _crossIdle[failCount];
            cross.Transform.LocalScale = System.Numerics.Vector3.One;
        }

        ShuffleInputButtons();
    }

    private void ScaleBackLastCross()
    {
        // Read now, not when scheduled: a later wrong attempt may have moved on to the next cross.
        var k = failCount - 1;
        if (k < 0 || k >= crosses.Count || !Alive.Is(crosses[k]))
        {
            return;
        }

        crosses[k].Transform.ScaleTo(1f, 0.25f);
    }

    private void AddFoundWord(string word, Vector3 p)
    {
        if (textPrefab is null || attemptsRect.Count == 0)
        {
            return;
        }

        if (attempts.Count >= attemptsRect.Count)
        {
            var oldest = attempts.Pop();
            _labelMotion.Pop().Kill();
            if (Alive.Is(oldest))
            {
                oldest.FadeTo(0f, LabelSeconds).OnComplete(() => oldest.Color = oldest.Color.WithAlpha(1f));
                World.Pool.Return(oldest.GameObject, LabelSeconds);
            }
        }

        var copy = World.Pool.Get(textPrefab, attemptsParent);
        var label = copy.GetComponentInChildren<Text>();
        if (label is null)
        {
            World.Pool.Return(copy);
            return;
        }

        label.Value = word;
        copy.Transform.Position = p;
        if (displayText is not null)
        {
            label.Transform.LocalScale = displayText.Transform.LocalScale;
            label.CharacterSpacing = displayText.CharacterSpacing;
            if (label.RectTransform is { } lr && displayText.RectTransform is { } dr)
            {
                lr.SizeDelta = dr.SizeDelta;
            }
        }

        attempts.Insert(0, label);
        _labelMotion.Insert(0, default);
        for (var i = 0; i < attempts.Count; i++)
        {
            _labelMotion[i].Kill();
            _labelMotion[i] = MoveLabel(attempts[i], attemptsRect[i]);
        }
    }

    private Sequence MoveLabel(Text label, RectTransform slot)
    {
        var t = label.Transform;
        var seq = World.Tweens.CreateSequence().SetLink(label)
            .Join(t.MoveTo(slot.Position, LabelSeconds))
            .Join(t.ScaleTo(slot.LocalScale, LabelSeconds))
            .Join(label.SpacingTo(0f, LabelSeconds))
            .Join(label.FadeTo(slot.LocalScale.Y, LabelSeconds));
        if (label.RectTransform is { } lr && displayText?.RectTransform is { } dr)
        {
            seq.Join(lr.SizeTo(dr.SizeDelta, LabelSeconds));
        }

        return seq;
    }
}
