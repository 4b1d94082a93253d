/*
 * Checks one picture of the word board in a 1280 x 720 window, which both tests share through the
 * class fixture. One test compares layout rectangles with the window and the money counter; the
 * other measures how much of the description and of each key is near its expected colour. Both
 * call Require before they read the board or the world.
 */
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The word board in a landscape window: a panel laid out for portrait must still fit under the top bar.</summary>
public sealed class LandscapeWordBoardScreenshotTests(LandscapeWordBoardShot shot) : IClassFixture<LandscapeWordBoardShot>
{
    private static readonly Color Tile = Color.FromHex("#FFF6E0");

    [SkippableFact]
    public void The_panel_lies_on_screen_below_the_money_counter()
    {
        shot.Require();
        var (x, y, w, h) = shot.Board.panelBG!.RectTransform!.WorldBounds();
        // World bounds grow upwards, so counterY is the counter's lower edge, which the panel's
        // top may touch but not cross.
        var (_, counterY, _, _) = shot.World.FindFirst<MoneyDisplay>()!.GameObject.RectTransform!.WorldBounds();
        Assert.True(x >= 0f && y >= 0f && x + w <= shot.PictureWidth, $"the panel at {x},{y} {w}x{h} leaves the {shot.PictureWidth}x{shot.PictureHeight} window");
        Assert.True(y + h <= counterY, $"the panel's top at {y + h} reaches the money counter at {counterY}");
    }

    [SkippableFact]
    public void The_description_and_every_key_are_drawn()
    {
        shot.Require();
        var description = shot.Board.textDescription!.GameObject.RectTransform!;
        Assert.True(shot.Share(description, Color.White, 40) > 0.03, "the description's white letters are missing");
        foreach (var key in shot.Board.inputButtons)
        {
            Assert.True(shot.Share((RectTransform)key.graphics!, Tile, 12) > 0.3, $"key {key.key} shows no tile");
        }
    }
}
