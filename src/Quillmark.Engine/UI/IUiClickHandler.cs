namespace Quillmark.Engine.UI;

/// <summary>An interface component that reacts to a tap on its element or on a child without a handler.</summary>
public interface IUiClickHandler
{
    /// <summary>Whether the handler accepts taps now; a refusing handler still swallows the tap.</summary>
    bool AcceptsClicks { get; }

    void OnUiClick();
}
