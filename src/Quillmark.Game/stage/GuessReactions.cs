using Quillmark.Engine;
using QuillmarkGame.EventSystem;

/// <summary>
/// The level's glue between the word board and the stage: a found word raises "CorrectGuess" (the fans
/// cheer) and makes the cast celebrate; a wrong word makes them wince.
/// </summary>
public sealed class GuessReactions : Component
{
    public AttemptDisplay? board;

    public Host? host;

    public Competitor? competitor;

    private Action? _found;
    private Action? _missed;

    protected override void OnEnable()
    {
        _found ??= OnWordFound;
        _missed ??= OnWordMissed;
        if (Alive.Is(board))
        {
            board.OnWordFound.AddListener(_found);
            board.OnWordMissed.AddListener(_missed);
        }
    }

    protected override void OnDisable()
    {
        if (Alive.Is(board))
        {
            board.OnWordFound.RemoveListener(_found!);
            board.OnWordMissed.RemoveListener(_missed!);
        }
    }

    private void OnWordFound()
    {
        EventManager.TriggerEvent(EventNames.CorrectGuess);
        EventManager.TriggerEvent(EventNames.OnEmotionChange, "Happy");
        host?.SetAnim(HostAnimations.Talk);
        competitor?.SetAnim(CompetitorAnim.Win);
    }

    private void OnWordMissed()
    {
        EventManager.TriggerEvent(EventNames.OnEmotionChange, "Sad");
        host?.SetAnim(HostAnimations.No);
        competitor?.SetAnim(CompetitorAnim.No);
    }
}
