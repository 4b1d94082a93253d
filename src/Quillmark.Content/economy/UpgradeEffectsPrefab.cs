namespace Quillmark.Content.Economy;

/// <summary>Wires the upgrades that change the word board to the board of a level.</summary>
public static class UpgradeEffectsPrefab
{
    /// <summary>The crosses a level's board needs beyond its own for the most wrong words an upgrade can allow.</summary>
    public static int ExtraCrosses(UpgradeSet upgrades)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        return upgrades.ForEffect(UpgradeEffect.ExtraGuesses) is { } e
            ? (int)MathF.Ceiling(MathF.Max(0f, MathF.Max(e.Definition.Effect.From, e.Definition.Effect.To)))
            : 0;
    }

    /// <summary>Adds the effects to <paramref name="board"/>, whose crosses past <paramref name="ownAttempts"/> are the hidden extra ones.</summary>
    public static void Attach(AttemptDisplay board, UpgradeSet upgrades, int ownAttempts)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(upgrades);
        if (upgrades.ForEffect(UpgradeEffect.WordPrize) is { } prize)
        {
            board.GameObject.AddComponent<WordPrizeUpgrade>(w =>
            {
                w.upgrade = prize.Record;
                w.board = board;
                w.from = prize.Definition.Effect.From;
                w.to = prize.Definition.Effect.To;
            });
        }

        if (upgrades.ForEffect(UpgradeEffect.ExtraGuesses) is { } extra)
        {
            board.GameObject.AddComponent<ExtraGuessUpgrade>(e =>
            {
                e.upgrade = extra.Record;
                e.board = board;
                e.from = extra.Definition.Effect.From;
                e.to = extra.Definition.Effect.To;
                e.extraCrosses = [.. board.crosses.Skip(ownAttempts).Select(c => c.GameObject)];
            });
        }

        if (upgrades.ForEffect(UpgradeEffect.HintPrice) is { } hint && board.GetComponent<HintPriceUpgrade>() is { } hints)
        {
            hints.upgrade = hint.Record;
            hints.from = hint.Definition.Effect.From;
            hints.to = hint.Definition.Effect.To;
        }
    }
}
