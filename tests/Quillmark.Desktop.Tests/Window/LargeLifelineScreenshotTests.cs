namespace Quillmark.Desktop.Tests.Window;

/// <summary>The stuck panel and the reveal button as the window draws them at 1080 × 1920.</summary>
public sealed class LargeLifelineScreenshotTests(LargeStuckDemoShot stuck, LargeWordBoardShot words) : IClassFixture<LargeStuckDemoShot>, IClassFixture<LargeWordBoardShot>
{
    [SkippableFact]
    public void The_stuck_panel_offers_undo_and_restart_under_a_sad_face() => LifelineLooks.StuckPanel(stuck);

    [SkippableFact]
    public void The_reveal_button_stands_beside_the_hint_with_its_count() => LifelineLooks.RevealButton(words);
}
