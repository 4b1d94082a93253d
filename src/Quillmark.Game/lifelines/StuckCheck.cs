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
    /// Seconds of real time between a landing and the collection of its search, which runs on a worker
    /// meanwhile. A fixed delay, so that a run replays with the panel on the same frame.
    /// </summary>
    public const float CollectSeconds = 0.1f;

    /// <summary>
    /// Starts <paramref name="search"/> on a worker and hands its answer to <paramref name="collect"/> on the main
    /// loop <see cref="CollectSeconds"/> later; the answer is null when the search failed.
    /// </summary>
    public static void Run(Component owner, Func<SolveOutcome> search, Action<SolveOutcome?> collect)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(search);
        ArgumentNullException.ThrowIfNull(collect);
        var job = Task.Run(search);
        owner.World.Tweens.DelayedCall(CollectSeconds, () =>
        {
            SolveOutcome? outcome = null;
            try
            {
                // Nearly always finished long ago; if not, waiting keeps the frame it lands on the same in every run.
                outcome = job.GetAwaiter().GetResult();
            }
            catch (ArgumentException e)
            {
                owner.World.Log.Write("Stuck check skipped: " + e.Message);
            }

            collect(outcome);
        }, realTime: true).SetLink(owner);
    }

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
