using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.Tweens;
using QuillmarkGame.EventSystem;

// The end of the board: won or lost, the closing line and the buttons that go away.
public sealed partial class AttemptDisplay
{
    private void EndBoard(bool won)
    {
        _ended = true;
        nextLevelButton?.SetActive(true);
        if (won)
        {
            foreach (var confetti in confetties)
            {
                if (Alive.Is(confetti))
                {
                    confetti.Play();
                }
            }
        }

        textDescription?.GameObject.SetActive(false);
        if (textFinally is not null)
        {
            textFinally.GameObject.SetActive(true);
            textFinally.Value = ResultLine(FoundCount, resultTemplate, resultTemplateOne);
        }

        // The board is done: the upgrade bar may come back for what this level earned.
        EventManager.TriggerEvent(EventNames.OnStop);

        Shrink(buttonHint);
        Shrink(buttonSkip);
        Shrink(buttonRefresh);
        inputsParent?.GameObject.SetActive(false);
        OnBoardEnded.Invoke(won);
    }

    /// <summary>
    /// The line shown when the board ends: the template with the count, written as a float in its
    /// shortest form, for "*count*"; one word found takes <paramref name="one"/>, any other count <paramref name="template"/>.
    /// </summary>
    public static string ResultLine(float found, string template = DefaultResultTemplate, string one = DefaultResultTemplateOne) =>
        ((found == 1f ? one : template) ?? DefaultResultTemplate).Replace("*count*", found.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);

    private void Shrink(GameObject? button)
    {
        if (button is null)
        {
            return;
        }

        button.Transform.ScaleTo(0f, 0.5f);
    }
}
