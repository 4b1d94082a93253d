namespace Quillmark.Desktop.Tests.Window;

/// <summary>The stuck panel and the reveal button as the window draws them at 540 × 960.</summary>
public sealed class LifelineScreenshotTests(StuckDemoShot stuck, WordBoardShot words) : IClassFixture<StuckDemoShot>, IClassFixture<WordBoardShot>
{
    [SkippableFact]
    public void The_stuck_panel_offers_undo_and_restart_under_a_sad_face() => LifelineLooks.StuckPanel(stuck);

    [SkippableFact]
    public void The_reveal_button_stands_beside_the_hint_with_its_count() => LifelineLooks.RevealButton(words);
}
