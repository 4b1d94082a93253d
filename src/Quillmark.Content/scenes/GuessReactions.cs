using Quillmark.Engine;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Scenes;

/// <summary>
/// The level's glue between the word board and the stage: a found word raises "CorrectGuess" (the fans
/// cheer) and makes the cast celebrate; a wrong word makes them wince.
/// </summary>
public sealed class GuessReactions : Component
{
    public AttemptDisplay? board;

    public Host? host;

    public Competitor? competitor;

    private int _found;
    private int _failed;

    protected override void OnEnable()
    {
        _found = Alive.Is(board) ? board.FoundCount : 0;
        _failed = Alive.Is(board) ? board.failCount : 0;
    }

    protected override void Update()
    {
        if (!Alive.Is(board))
        {
            return;
        }

        if (board.FoundCount > _found)
        {
            _found = board.FoundCount;
            EventManager.TriggerEvent(EventNames.CorrectGuess);
            EventManager.TriggerEvent(EventNames.OnEmotionChange, "Happy");
            host?.SetAnim(HostAnimations.Talk);
            competitor?.SetAnim(CompetitorAnim.Win);
        }

        if (board.failCount > _failed)
        {
            _failed = board.failCount;
            EventManager.TriggerEvent(EventNames.OnEmotionChange, "Sad");
            host?.SetAnim(HostAnimations.No);
            competitor?.SetAnim(CompetitorAnim.No);
        }
    }
}
