namespace Quillmark.Engine.Input;

/// <summary>
/// A component that answers key presses while it is registered with <see cref="KeyQueue.Add"/>.
/// Handlers are asked from the highest <see cref="KeyOrder"/> down (the last registered first among
/// equals) until one takes the press, as a tap goes to the topmost canvas.
/// </summary>
public interface IKeyHandler
{
    /// <summary>Usually the drawing order of the handler's canvas; what lies on top is asked first.</summary>
    int KeyOrder { get; }

    /// <summary>True when the press was used and nobody below should see it.</summary>
    bool OnKey(KeyPress press);
}
