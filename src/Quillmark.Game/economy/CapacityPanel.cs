using System.Globalization;
using Quillmark.Engine;
using Quillmark.Engine.UI;

/// <summary>A gauge of a count over a maximum, written as "3/10" with a slider beside it.</summary>
public sealed class CapacityPanel : Component
{
    public Text? textCapacity;
    public Slider? capacitySlider;
    public int capacity;
    public int maxCapacity;
    public int removeCount;

    /// <summary>Adds <see cref="removeCount"/> to the count shown, up to the maximum.</summary>
    public void UpdateSlider()
    {
        if (capacity >= maxCapacity)
        {
            capacity = maxCapacity;
            return;
        }

        // A step past the maximum would show a count above it ("11/10").
        capacity = Math.Min(capacity + removeCount, maxCapacity);
        WriteText();
        if (capacity > 0 && capacitySlider is not null && maxCapacity != 0)
        {
            capacitySlider.Value = (float)capacity / maxCapacity;
        }
    }

    protected override void Awake()
    {
        WriteText();
        if (capacitySlider is not null)
        {
            capacitySlider.Value = 0f;
        }
    }

    private void WriteText()
    {
        if (textCapacity is not null)
        {
            textCapacity.Value = capacity.ToString(CultureInfo.InvariantCulture) + "/" + maxCapacity.ToString(CultureInfo.InvariantCulture);
        }
    }
}
