namespace Quillmark.Engine.UI;

/// <summary>A bar whose fill shows a value between a minimum and a maximum.</summary>
public sealed class Slider : Component
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set => _value = Math.Clamp(value, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
    }

    public float NormalizedValue => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);

    /// <summary>The image that grows with the value.</summary>
    public Image? Fill { get; set; }

    public Image? Background { get; set; }
}
