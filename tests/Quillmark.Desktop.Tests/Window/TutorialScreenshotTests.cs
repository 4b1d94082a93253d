namespace Quillmark.Desktop.Tests.Window;

/// <summary>Each tutorial step in the real window: the hand's fingertip on the target the step names, and its message on screen.</summary>
public sealed class TutorialScreenshotTests(TutorialStepShots shots) : IClassFixture<TutorialStepShots>
{
    public static TheoryData<int> Steps() => [0, 1, 2, 3, 4, 5, 6];

    [Fact]
    public void The_twin_pictures_every_step_of_the_tutorial_once()
    {
        Assert.Equal([.. Enumerable.Range(0, 7)], shots.Steps.Select(s => s.Index));
        Assert.Contains(shots.Steps, s => s.Kind == nameof(UpgradeStep));
        Assert.All(shots.Steps, s => Assert.Equal(s.ExpectedMessage, s.Message));

        // Only the button along the bottom has the hand point down from above it.
        Assert.Equal([nameof(UpgradeStep)], shots.Steps.Where(s => s.TurnedOver).Select(s => s.Kind));
    }

    [SkippableTheory]
    [MemberData(nameof(Steps))]
    public void The_hand_points_at_the_steps_target_and_its_message_is_up(int index)
    {
        Skip.If(shots.SkipReason is not null, shots.SkipReason);
        var step = shots.Steps.Single(s => s.Index == index);
        Assert.True(step.Failure is null, $"{step}: {step.Failure}");
        var picture = step.Picture!;

        // The hand stands by its fingertip on the point where the camera projects the target.
        Assert.True(Math.Abs(step.Hand.X - step.Target.X) < 1f && Math.Abs(step.Hand.Y - step.Target.Y) < 1f, $"{step}: the hand is at {step.Hand}, the target at {step.Target}");
        var tipX = (int)MathF.Round(step.Target.X);
        var tipY = (int)MathF.Round(TutorialStepShots.Height - step.Target.Y);
        // The finger runs down from the tip, or up from it where the hand is turned over above a button along the bottom.
        var (from, to) = step.TurnedOver ? (tipY - 22, tipY - 8) : (tipY + 8, tipY + 22);
        var skin = Share(picture, tipX - 3, from, tipX + 3, to, Quillmark.Content.Tutorial.TutorialPrefab.Skin, 40);
        Assert.True(skin >= 0.5, $"{step}: only {skin:P0} of the finger next to the target point ({tipX},{tipY}) shows the hand's colour");

        // The message: light letters on the dark panel, over a good part of it.
        var (x, y, w, h) = step.MessageBounds;
        var top = (int)(TutorialStepShots.Height - (y + h));
        var letters = Share(picture, (int)x, top, (int)(x + w), top + (int)h, Quillmark.Content.Kit.Palette.Gold, 60);
        Assert.True(letters >= 0.05, $"{step}: the message '{step.Message}' shows {letters:P1} gold letters in its panel");
    }

    private static double Share(StbImageSharp.ImageResult p, int left, int top, int right, int bottom, Quillmark.Engine.Color color, int tolerance)
    {
        var near = 0;
        var total = 0;
        for (var row = Math.Max(0, top); row < Math.Min(p.Height, bottom); row++)
        {
            for (var col = Math.Max(0, left); col < Math.Min(p.Width, right); col++)
            {
                total++;
                var i = ((row * p.Width) + col) * 4;
                if (Math.Abs(p.Data[i] - (color.R * 255f)) <= tolerance
                    && Math.Abs(p.Data[i + 1] - (color.G * 255f)) <= tolerance
                    && Math.Abs(p.Data[i + 2] - (color.B * 255f)) <= tolerance)
                {
                    near++;
                }
            }
        }

        return total == 0 ? 0 : near / (double)total;
    }
}
