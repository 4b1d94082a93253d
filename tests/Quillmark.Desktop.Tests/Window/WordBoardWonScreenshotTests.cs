/*
 * Recomputes where each confetti piece should be and checks that the picture shows its colour
 * there. The positions come from the twin world's effects, so the twin must stand at the same
 * frame as the picture.
 */
using Quillmark.Engine.Raylib.Rendering;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The board's panel covers the stage, so the confetti of a won board must be drawn in front of it.</summary>
public sealed class WordBoardWonScreenshotTests(WordBoardWonShot shot) : IClassFixture<WordBoardWonShot>
{
    [SkippableFact]
    public void The_confetti_of_a_won_board_shows_over_its_panel()
    {
        shot.Require();
        var board = shot.World.FindFirst<AttemptDisplay>()!;
        Assert.True(board.HasEnded);
        var (px, py, pw, ph) = board.panelBG!.RectTransform!.WorldBounds();

        var over = 0;
        var seen = 0;
        foreach (var effect in board.confetties)
        {
            Assert.True(effect.IsPlaying, "the won board's confetti is not playing");
            for (var i = 0; i < effect.Count; i++)
            {
                var particle = ParticleMotion.Sample(effect.Kind, effect.Seed, i, effect.Age, effect.Duration, effect.Size);
                var (x, y) = shot.Project(effect.Transform.Position + particle.Offset);
                // Project counts y from the top, as Pixel does, but the panel's bounds count from
                // the bottom: row 200 of a 960 px window becomes 760.
                var screenY = SceneShot.Height - y;
                if (x < px + 4 || x > px + pw - 4 || screenY < py + 4 || screenY > py + ph - 4)
                {
                    continue;
                }

                seen++;
                over += SceneShot.Near(shot.Pixel(x, y), effect.Color, 60) ? 1 : 0;
            }
        }

        // Without a minimum, no pieces over the panel would pass the next check as 0 >= 0.
        Assert.True(seen >= 10, $"only {seen} pieces of confetti are over the panel; the test needs the burst in front of it");
        // Integer division rounds down, so 5 of 11 pieces are enough.
        Assert.True(over >= seen / 2, $"{over} of {seen} pieces of confetti over the panel show their colour");
    }
}
