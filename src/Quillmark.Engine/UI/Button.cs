namespace Quillmark.Engine.UI;

/// <summary>A tappable interface element; its listeners run when it is tapped while interactable.</summary>
public sealed class Button : Component, IUiClickHandler
{
    public bool Interactable { get; set; } = true;

    public GameEvent OnClick { get; } = new();

    /// <summary>The button's own graphic, tinted when it is not interactable.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool AcceptsClicks => Interactable && CanvasGroup.AllowsTaps(Transform, needInteractable: true);

    public void OnUiClick() => OnClick.Invoke();
}
