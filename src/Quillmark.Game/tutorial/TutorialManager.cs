using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;
using QuillmarkGame.Singleton;
using QuillmarkGame.UISystem;

namespace QuillmarkGame.TutorialSystem;

/// <summary>
/// Runs the tutorial's steps one at a time and closes it for good after the last: the saved flag is set,
/// the overlay hidden, "OnTutorialFinished" raised and the remaining tap targets switched on. A player
/// who finished it before sees it close on its first frame.
/// </summary>
public sealed class TutorialManager : SingletonComponent<TutorialManager>
{
    public Text? messageField;

    public TutorialHand? hand;

    /// <summary>The overlay with the message and the hand.</summary>
    public GameObject? CanvasTutorial;

    public List<Tutorial> tutorials = [];

    public int activeTutorialIndex = -1;

    public bool isTutorialFinished;

    /// <summary>Tap targets switched on when the tutorial closes; authored switched off.</summary>
    public List<BoxCollider> colliders = [];

    /// <summary>The upgrade buttons the tutorial locks and unlocks.</summary>
    public List<ButtonControl> controls = [];

    /// <summary>The pointer over the stage that each step turns to its target; optional.</summary>
    public TutorialArrow? arrow;

    // A target is switched on once. The game switches a holder off while a pencil flies in and for good
    // once its set is complete; switching it on again at the close would let that holder be tapped.
    private readonly HashSet<BoxCollider> _unlocked = [];

    /// <summary>The running step, or null before the first and after the last.</summary>
    public Tutorial? ActiveTutorial =>
        !isTutorialFinished && activeTutorialIndex >= 0 && activeTutorialIndex < tutorials.Count ? tutorials[activeTutorialIndex] : null;

    protected override void Start()
    {
        if (SaveData.IsTutorialFinished)
        {
            CloseTutorialSystem();
            return;
        }

        NextTutorial();
    }

    public void NextTutorial()
    {
        if (isTutorialFinished)
        {
            return;
        }

        if (ActiveTutorial?.stepChecker is { } running)
        {
            running.Enabled = false;
        }

        activeTutorialIndex++;
        if (activeTutorialIndex >= tutorials.Count)
        {
            CloseTutorialSystem();
            return;
        }

        var step = tutorials[activeTutorialIndex];
        if (Alive.Is(messageField))
        {
            messageField.Value = TextTranslator.Translate(step.translations, step.message);
        }

        if (step.stepChecker is { } checker)
        {
            checker.Enabled = true;
        }
    }

    public void CloseTutorialSystem()
    {
        isTutorialFinished = true;
        SaveData.IsTutorialFinished = true;
        if (Alive.Is(CanvasTutorial))
        {
            CanvasTutorial.SetActive(false);
        }

        EventManager.TriggerEvent(EventNames.OnTutorialFinished);
        Unlock(colliders);
    }

    /// <summary>Locks every control, then unlocks <paramref name="refControl"/> again: it alone stays usable (none, if it is not a control).</summary>
    public void ButtonControlsActive(ButtonControl? refControl)
    {
        foreach (var control in controls)
        {
            if (!Alive.Is(control))
            {
                continue;
            }

            control.DeActive();
            if (ReferenceEquals(control, refControl))
            {
                control.Activate();
            }
        }
    }

    public void AllButtonActive()
    {
        foreach (var control in controls)
        {
            if (Alive.Is(control))
            {
                control.Activate();
            }
        }
    }

    /// <summary>Switches on each of <paramref name="targets"/> that the tutorial has not switched on before.</summary>
    public void Unlock(List<BoxCollider>? targets)
    {
        if (targets is null)
        {
            return;
        }

        foreach (var target in targets)
        {
            if (Alive.Is(target) && _unlocked.Add(target))
            {
                target.Enabled = true;
            }
        }
    }
}
