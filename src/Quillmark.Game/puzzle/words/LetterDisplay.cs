using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>A letter cell of the word board: remembers the key standing in it and reports taps.</summary>
public sealed class LetterDisplay : Component
{
    /// <summary>Raised with this cell when it is tapped.</summary>
    public GameEvent<LetterDisplay> OnClicked { get; } = new();

    /// <summary>The key standing in the cell, or null.</summary>
    public AttemptInputButton? active;

    public Text? _textMesh;

    /// <summary>Where a key's graphic travels to.</summary>
    public Transform? textTransform => _textMesh?.Transform;

    protected override void Awake() => _textMesh ??= GetComponentInChildren<Text>();

    /// <summary>Bound to the cell's button.</summary>
    public void OnClick() => OnClicked.Invoke(this);

    public void Clear()
    {
        if (_textMesh is not null)
        {
            _textMesh.Value = string.Empty;
        }

        if (Alive.Is(active))
        {
            active.ResetGraphics();
        }

        active = null;
    }
}
