using Quillmark.Engine;
using Quillmark.Levels;
using QuillmarkGame.EventSystem;

/// <summary>What the board checks share: the search's bound and how a decided board is announced.</summary>
public static class StuckCheck
{
    /// <summary>
    /// Far beyond what a shipped board in play needs (a few thousand layouts at most), yet a search that
    /// hits it still ends within a few milliseconds.
    /// </summary>
    public const int DefaultStateLimit = 20_000;

    /// <summary>
    /// Raises "OnStuck" (and a sad face) when the board cannot be finished, "OnUnstuck" when a stuck board
    /// can be finished again; returns whether the board is stuck now. An undecided search changes nothing.
    /// </summary>
    public static bool Report(Component owner, SolveOutcome outcome, bool wasStuck)
    {
        ArgumentNullException.ThrowIfNull(owner);
        switch (outcome)
        {
            case SolveOutcome.Unsolvable:
                owner.World.Log.Write("Board stuck");
                EventManager.TriggerEvent(EventNames.OnEmotionChange, "Sad");
                EventManager.TriggerEvent(EventNames.OnStuck);
                return true;
            case SolveOutcome.Solved:
                if (wasStuck)
                {
                    EventManager.TriggerEvent(EventNames.OnUnstuck);
                }

                return false;
            default:
                owner.World.Log.Write("Stuck check undecided: the search reached its limit");
                return wasStuck;
        }
    }
}
