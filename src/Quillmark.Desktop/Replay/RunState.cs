using System.Globalization;
using Quillmark.Engine;

namespace Quillmark.Desktop.Replay;

/// <summary>What a replay must reach to count as the same run: the frames played, the money and the level.</summary>
internal readonly record struct RunState(int Frame, float Money, int Level)
{
    /// <summary>The state of <paramref name="world"/>, also after it was disposed (its saves are still readable).</summary>
    public static RunState Of(GameWorld world)
    {
        using var current = world.MakeCurrent();
        return new RunState(world.Time.FrameCount, SaveData.Money, SaveData.CurrentLevel);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"frame {Frame}, money {Money:R}, level {Level}");
}
