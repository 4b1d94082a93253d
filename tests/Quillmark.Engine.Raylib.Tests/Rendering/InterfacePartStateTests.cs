using Quillmark.Engine.Raylib.Rendering;

namespace Quillmark.Engine.Raylib.Tests.Rendering;

/// <summary>
/// When a part is drawn straight: after a few changed frames in a row, until it has held still a
/// while; a single change (a hover) or changes now and then keep it cached, and live ones do not flicker
/// back into the picture between changes.
/// </summary>
public sealed class InterfacePartStateTests
{
    // Frames as the part drew them: c changed, s the same as the frame before; the answer is live (L) or cached (.) per frame.
    [Theory]
    [InlineData("one change, a hover", "scsssss", ".......")]
    [InlineData("three changes in a row stay cached", "cccssss", ".......")]
    [InlineData("a fourth change in a row goes live", "ccccsss", "...LLLL")]
    [InlineData("changing every frame stays live", "cccccccc", "...LLLLL")]
    [InlineData("changes now and then stay cached", "cscscscscs", "..........")]
    [InlineData("live until fifteen still frames", "ccccsssssssssssssssc", "...LLLLLLLLLLLLLLL..")]
    [InlineData("a change in the calm starts the count again", "ccccssssscsssssssssssssssss", "...LLLLLLLLLLLLLLLLLLLLL...")]
    public void A_part_goes_live_after_changing_a_while_and_comes_back_after_holding_still(string why, string frames, string expected)
    {
        var state = InterfacePartState.New;
        var seen = new char[frames.Length];
        seen[0] = state.Live ? 'L' : '.';
        for (var i = 1; i < frames.Length; i++)
        {
            state = state.Next(same: frames[i] == 's');
            seen[i] = state.Live ? 'L' : '.';
        }

        Assert.True(expected == new string(seen), $"{why}: {new string(seen)}");
    }
}
