using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>
/// A number-clue cell: holds a target number, shows a guess, points out with one of two arrows whether the
/// guess is below or above the target, and is coloured by one of four grading states.
/// </summary>
public sealed class Output : Component
{
    public const int Reset = -1;

    public int value;
    public int guessValue;
    public Text? text;
    public bool isGuessDone;
    public Color greenColor = new(0.2f, 0.75f, 0.35f, 1f);
    public Color redColor = new(0.85f, 0.2f, 0.25f, 1f);
    public Color yellowColor = new(0.95f, 0.75f, 0.2f, 1f);

    /// <summary>Entry 0 shows for a guess below the target, entry 1 for one above.</summary>
    public List<GameObject> arrows = [];

    public Image? image;

    public void SetValue(int target) => value = target;

    /// <summary>Shows a guess; <see cref="Reset"/> empties the cell, whitens it and hides both arrows.</summary>
    public void SetGuess(int guess)
    {
        if (guess == Reset)
        {
            guessValue = 0;
            if (text is not null)
            {
                text.Value = string.Empty;
            }

            isGuessDone = false;
            SetBGColor(2);
            foreach (var arrow in arrows)
            {
                arrow?.SetActive(false);
            }

            return;
        }

        if (text is not null)
        {
            text.Value = guess.ToString(CultureInfo.InvariantCulture);
        }

        guessValue = guess;

        // An arrow already shown stays: the cell remembers both sides it has been told about.
        if (guess < value)
        {
            Arrow(0)?.SetActive(true);
        }
        else if (guess > value)
        {
            Arrow(1)?.SetActive(true);
        }

        isGuessDone = true;
    }

    /// <summary>0 red, 1 green, 2 white with black text, 3 yellow; any other state changes nothing.</summary>
    public void SetBGColor(int state)
    {
        Color? background = state switch
        {
            0 => redColor,
            1 => greenColor,
            2 => Color.White,
            3 => yellowColor,
            _ => null,
        };
        if (background is not { } bg)
        {
            return;
        }

        if (image is not null)
        {
            image.Color = bg;
        }

        if (text is not null)
        {
            text.Color = state == 2 ? Color.Black : Color.White;
        }
    }

    private GameObject? Arrow(int index) => index < arrows.Count ? arrows[index] : null;
}
