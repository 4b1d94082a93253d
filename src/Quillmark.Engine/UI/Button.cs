namespace Quillmark.Engine.UI;

/// <summary>
/// A tappable interface element; its listeners run when a press on it is released on it while it
/// is interactable.
/// </summary>
public sealed class Button : Component, IUiClickHandler
{
    public bool Interactable { get; set; } = true;

    public GameEvent OnClick { get; } = new();

    /// <summary>The button's own graphic, tinted when it is not interactable.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The pointer is over the button.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>The button is held down with the pointer still on it: a release now clicks it.</summary>
    public bool IsPressed { get; private set; }

    public bool AcceptsClicks => Interactable && CanvasGroup.AllowsTaps(Transform, needInteractable: true);

    public void OnUiClick() => OnClick.Invoke();

    internal void SetHovered(bool value) => IsHovered = value;

    internal void SetPressed(bool value) => IsPressed = value;
}
