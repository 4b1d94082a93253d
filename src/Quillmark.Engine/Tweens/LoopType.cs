namespace Quillmark.Engine.Tweens;

/// <summary>How a looping tween begins its next play.</summary>
public enum LoopType
{
    /// <summary>Every play runs from the start values again.</summary>
    Restart,

    /// <summary>Plays alternate forwards and backwards (there and back).</summary>
    Yoyo,
}
