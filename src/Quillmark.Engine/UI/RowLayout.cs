namespace Quillmark.Engine.UI;

/// <summary>
/// Lines up the active children of a row, centred, a fixed step apart (or spread over a width).
/// It arranges only when the number of children changes, so moves made by the game (a shuffle) stay.
/// </summary>
public sealed class RowLayout : Component
{
    /// <summary>Distance between the centres of neighbouring children.</summary>
    public float spacing = 150f;

    /// <summary>When above 0, the step is this width divided by (children + 1): marks that cut a bar into equal parts.</summary>
    public float spreadWidth;

    private int _arranged = -1;

    protected override void LateUpdate()
    {
        var count = ActiveChildren();
        if (count != _arranged)
        {
            Arrange(count);
        }
    }

    /// <summary>Arranges now, whatever changed.</summary>
    public void Arrange() => Arrange(ActiveChildren());

    private void Arrange(int count)
    {
        _arranged = count;
        var step = spreadWidth > 0f ? spreadWidth / (count + 1) : spacing;
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            var p = child.LocalPosition;
            child.LocalPosition = p with { X = (index - ((count - 1) / 2f)) * step, Y = 0f };
            index++;
        }
    }

    private int ActiveChildren()
    {
        var n = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.ActiveSelf)
            {
                n++;
            }
        }

        return n;
    }
}
