/*
 * Holds picture checks that take a finished shot, so test classes can run them on their own
 * window. StuckPanel and RevealButton first call Require, then assert the state of the objects in
 * the world, and then measure the share of a rectangle near an expected colour. Both pass their
 * buttons to Button for position, fill and caption.
 */
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>What the stuck panel and the lifeline buttons must show in a real picture, at any window size.</summary>
internal static class LifelineLooks
{
    public static readonly Color Navy = Color.FromHex("#141B3C");
    public static readonly Color Gold = Color.FromHex("#F5C542");
    public static readonly Color Magenta = Color.FromHex("#E23D9B");
    public static readonly Color Green = Color.FromHex("#2FBF5B");
    public static readonly Color Teal = Color.FromHex("#1FA5B8");

    public static void StuckPanel(StuckDemoShot shot)
    {
        shot.Require();
        var panel = shot.Panel;
        Assert.True(panel.IsShown, "the twin's board is not stuck after the demo's transfer");
        Assert.Equal("Sad", shot.World.FindFirst<Face>()!.Current);

        // The card is found by child order, so a child inserted before it would point the navy and
        // title checks at another object.
        var card = panel.panel!.Transform.GetChild(1).GameObject.RectTransform!;
        Assert.True(shot.Share(card, Navy, 12) > 0.4, "the panel's card is not drawn in navy");
        Button(shot, panel.undoButton!, Magenta, "undo");
        Button(shot, panel.restartButton!, Green, "restart");
        Assert.True(shot.Share(panel.undoLook!.countText!.GameObject.RectTransform!.Parent!.GameObject.RectTransform!, Gold, 30) > 0.2, "the undo count's gold badge is missing");

        // The title, gold over navy, in the card's top part.
        var title = card.Transform.Find("Title")!.GameObject.RectTransform!;
        // The upper limit counts too: letters cover only part of their rectangle, so a solid gold
        // block would fail.
        Assert.InRange(shot.Share(title, Gold, 30), 0.03, 0.7);
    }

    public static void RevealButton(WordBoardShot shot)
    {
        shot.Require();
        var reveal = shot.World.FindFirst<RevealButton>()!;
        Assert.True(reveal.look!.IsLit, "a new player owns one reveal, yet the button is grey");
        Button(shot, reveal.button!, Teal, "reveal");
        var badge = reveal.look.countText!.GameObject.RectTransform!.Parent!.GameObject.RectTransform!;
        Assert.True(shot.Share(badge, Gold, 30) > 0.2, "the reveal count's gold badge is missing");
        Assert.Equal("1", reveal.look.countText.Value);

        // Beside the hint, in the same row, and clear of it.
        var (hx, hy, hw, _) = shot.Board.buttonHint!.RectTransform!.WorldBounds();
        var (rx, ry, _, _) = reveal.button!.GameObject.RectTransform!.WorldBounds();
        Assert.Equal(hy, ry, 1f);
        // With the hint at x 100 and 80 wide, the reveal button must start at 180 or further
        // right; touching passes.
        Assert.True(rx >= hx + hw, "the reveal button overlaps the hint");
    }

    private static void Button(SceneShot shot, Button button, Color colour, string name)
    {
        var rt = button.GameObject.RectTransform!;
        var (x, y, w, h) = rt.WorldBounds();
        // Bounds are compared directly with the picture's size and may touch its edge: at width
        // 1080, x 900 with w 180 passes and w 181 fails.
        Assert.True(x >= 0 && y >= 0 && x + w <= shot.PictureWidth && y + h <= shot.PictureHeight, $"the {name} button is not wholly on screen");
        Assert.True(shot.Share(rt, colour, 30) > 0.3, $"the {name} button is not drawn in its colour");
        Assert.True(shot.Share(rt, Color.White, 40) > 0.02, $"the {name} button's caption does not show in white");
    }
}
