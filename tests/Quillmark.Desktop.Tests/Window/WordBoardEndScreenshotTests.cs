/*
 * Measures colours in the drawn picture inside rectangles taken from the twin world. Each class
 * receives its shot as an xUnit class fixture, so the tests of a class share one instance. A test
 * calls Require first, then gets rectangles from Board or Rect and lets ShareIn tell how much of
 * each is near an expected colour. Rectangles count y from the bottom, while Pixel counts rows
 * from the top.
 */
using Quillmark.Content.Puzzle.Words;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>A lost board looks lost, over a studio it hides completely.</summary>
public sealed class WordBoardLostScreenshotTests(WordBoardLostShot shot) : IClassFixture<WordBoardLostShot>
{
    [SkippableFact]
    public void The_lost_board_writes_its_own_title_in_its_own_colour_and_no_gold()
    {
        shot.Require();
        var look = shot.World.FindFirst<BoardEndLook>()!;
        var title = shot.Rect("Title").WorldBounds();
        Assert.Equal(BoardEndLook.LostTitle, look.title!.Value);
        // Letters fill only part of their rectangle: under 4% means the title is not readable in
        // this colour, over 70% means a flooded area rather than text.
        Assert.InRange(shot.ShareIn(title, look.lostColor, 40), 0.04, 0.7);
        Assert.Equal(0, shot.ShareIn(title, look.wonColor, 30));
    }

    [SkippableFact]
    public void The_panel_is_opaque_the_studio_behind_it_shows_nowhere_through_it()
    {
        shot.Require();
        var look = shot.World.FindFirst<BoardEndLook>()!;

        // Between the found word and the sad face nothing is drawn on the panel but the panel.
        var word = shot.Board.attemptsRect[0].WorldBounds();
        var face = shot.Rect("Sad Face").WorldBounds();
        var panel = shot.Board.panelBG!.RectTransform!.WorldBounds();
        // With y growing upwards, the strip runs from 4 px above the face to 4 px below the word.
        // A face at y 300, 100 high, and a word at 500 give a strip from 404, 92 high.
        var gap = (panel.X + (panel.Width * 0.15f), face.Y + face.Height + 4f, panel.Width * 0.7f, word.Y - (face.Y + face.Height) - 8f);
        // ShareIn returns 0 for an empty rectangle, so a collapsed layout would otherwise be
        // reported as a see-through panel.
        Assert.True(gap.Item4 > 40f, $"the gap between word and face is only {gap.Item4} px");
        Assert.True(shot.ShareIn(gap, look.lostPanel, 4) > 0.995, "the studio shows through the word board's panel");
    }

    [SkippableFact]
    public void The_lost_board_shows_the_sad_face_not_the_happy_one()
    {
        shot.Require();
        Assert.True(shot.ShareIn(shot.Rect("Sad Face").WorldBounds(), ResultFace.SadDisc, 30) > 0.35, "no sad face on the lost board");
        Assert.Equal(0, shot.ShareIn(shot.Rect("Sad Face").WorldBounds(), ResultFace.HappyDisc, 30));
    }
}

/// <summary>A won board beams.</summary>
public sealed class WordBoardWonFaceScreenshotTests(WordBoardWonLateShot shot) : IClassFixture<WordBoardWonLateShot>
{
    [SkippableFact]
    public void The_happy_face_reads_happy_open_eyes_and_a_toothy_grin()
    {
        shot.Require();
        var face = shot.Rect("Happy Face").WorldBounds();
        Assert.True(shot.ShareIn(face, ResultFace.HappyDisc, 30) > 0.35, "no happy face on the won board");
        var eye = shot.Rect("Left Eye").WorldBounds();
        Assert.True(shot.ShareIn(eye, ResultFace.FaceInk, 40) > 0.3, "the happy face's eye is not open");

        // The grin: a dark open mouth with a row of white teeth across its top.
        var grin = shot.Rect("Grin").WorldBounds();
        Assert.True(shot.ShareIn(grin, ResultFace.FaceInk, 40) > 0.2, "the grin is not an open mouth");
        Assert.True(shot.ShareIn(grin, Engine.Color.White, 40) > 0.04, "the grin shows no teeth");
    }
}

/// <summary>A board in play hides the studio behind it.</summary>
public sealed class WordBoardWrongScreenshotTests(WordBoardWrongShot shot) : IClassFixture<WordBoardWrongShot>
{
    [SkippableFact]
    public void The_panel_in_play_is_opaque_over_the_studio()
    {
        shot.Require();
        var keys = shot.Board.inputsParent!.GetComponent<Engine.UI.RectTransform>()!.WorldBounds();
        var submit = shot.Board.submitButton!.GameObject.RectTransform!.WorldBounds();
        var panel = shot.Board.panelBG!.RectTransform!.WorldBounds();
        // Keeps 3 px clear of both neighbours: a submit button at y 100, 60 high, and keys at 200
        // give a strip from 163 to 197.
        var gap = (panel.X + (panel.Width * 0.1f), submit.Y + submit.Height + 3f, panel.Width * 0.8f, keys.Y - (submit.Y + submit.Height) - 6f);
        Assert.True(gap.Item4 > 10f, $"the gap between keys and submit is only {gap.Item4} px");
        // The panel takes one of its colours at random; whichever it is, it is that colour exactly, everywhere here.
        var (r, g, b) = shot.Pixel((int)(gap.Item1 + 5), SceneShot.Height - 1 - (int)(gap.Item2 + 2));
        var seen = new Engine.Color(r / 255f, g / 255f, b / 255f);
        // The sampled pixel must match a panel colour first; otherwise an evenly coloured studio
        // showing through would pass the share check below.
        Assert.Contains(shot.Board.bgColors, c => SceneShot.Near((r, g, b), c, 3));
        var share = shot.ShareIn(gap, seen, 3);
        Assert.True(share > 0.995, $"the studio shows through the word board's panel: only {share:P1} of {gap} is the panel colour {seen}");
    }
}
