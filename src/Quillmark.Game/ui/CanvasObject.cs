using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace QuillmarkGame.UISystem;

/// <summary>A screen's entry: its start state, drawing order and the events that show and hide it.</summary>
public sealed class CanvasObject : Component
{
    /// <summary>The name that <see cref="UIManager.ActivateWithName"/> looks for; the object's name when blank.</summary>
    public string name = string.Empty;

    /// <summary>The canvas this entry switches; the first one on the object or its active children when empty.</summary>
    public Canvas? canvas;

    public bool shouldStartActive;

    /// <summary>The canvas's drawing order; higher draws on top.</summary>
    public int priority;

    public List<string> eventNamesToActivate = [];

    public List<string> eventNamesToDeactivate = [];

    public void Init()
    {
        if (Alive.Is(canvas))
        {
            canvas.SortingOrder = priority;
        }
    }

    public void ActivateCanvas()
    {
        if (Alive.Is(canvas))
        {
            canvas.GameObject.SetActive(true);
        }
    }

    public void DeactivateCanvas()
    {
        if (Alive.Is(canvas))
        {
            canvas.GameObject.SetActive(false);
        }
    }

    protected override void Awake()
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            name = GameObject.Name;
        }

        if (!Alive.Is(canvas))
        {
            canvas = GetComponentInChildren<Canvas>();
        }

        // An entry without a canvas has nothing to switch; the object itself stays.
        if (!Alive.Is(canvas))
        {
            canvas = null;
            Destroy(this);
        }
    }
}
