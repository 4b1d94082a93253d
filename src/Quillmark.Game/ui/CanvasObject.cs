using Quillmark.Engine.UI;
using QuillmarkGame.EventSystem;

namespace QuillmarkGame.UISystem;

/// <summary>A screen's entry: its start state, drawing order and the events that show and hide it.</summary>
/// <remarks><see cref="SwitchedEntry{TTarget}.name"/> is what <see cref="UIManager.ActivateWithName"/> looks for.</remarks>
public sealed class CanvasObject : SwitchedEntry<Canvas>
{
    /// <summary>The canvas this entry switches; the first one on the object or its active children when empty.</summary>
    public Canvas? canvas;

    protected override Canvas? Target { get => canvas; set => canvas = value; }

    public void ActivateCanvas() => SetTargetActive(true);

    public void DeactivateCanvas() => SetTargetActive(false);

    protected override void ApplyPriority(Canvas target) => target.SortingOrder = priority;
}
