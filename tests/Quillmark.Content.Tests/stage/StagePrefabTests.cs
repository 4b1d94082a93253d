/*
 * Builds the stage prefab in a simulated world and checks what it shows: which camera shot is
 * live, how fans, face, cast and lamps react, and whether the framing holds for different screens
 * and boards. Tests content with the default screen get simulator and rig from Built, while those
 * that need a screen size before the build set it on a simulator of their own. Game events go
 * through the static EventManager, then the simulator runs so the stage can react, and the rig or
 * the camera's projection is read. Corners supplies the board's outline to both board framing
 * tests.
 */
using System.Numerics;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using QuillmarkGame.EventSystem;

namespace Quillmark.Content.Tests.Stage;

public sealed class StagePrefabTests
{
    /// <summary>
    /// The caller owns the returned simulator and must dispose it, which the tests do through their
    /// using declaration.
    /// </summary>
    private static (Simulator Sim, StageRig Rig) Built(StageOptions? options = null)
    {
        // StagePrefab.Build is given no world, so the simulator has to exist first; the rig's main
        // camera then turns up as the main camera of sim.World.
        var sim = new Simulator();
        var rig = StagePrefab.Build(options);
        sim.Step();
        return (sim, rig);
    }

    [Fact]
    public void The_stage_has_three_shots_with_the_block_shot_live_and_the_others_off()
    {
        var (sim, rig) = Built();
        using var _ = sim;
        var entries = rig.CameraManager.cameraObjects;
        // Both name lists are sorted, so the order of cameraObjects is free, but a missing, extra
        // or renamed shot fails.
        Assert.Equal(
            new[] { StagePrefab.BlockCamera, StagePrefab.ResultCamera, StagePrefab.WordCamera }.Order(StringComparer.Ordinal),
            entries.Select(e => e.name).Order(StringComparer.Ordinal));
        Assert.Same(rig.BlockCamera, rig.CameraManager.currentCameraObject);
        Assert.True(rig.BlockCamera.camera!.GameObject.ActiveSelf);
        Assert.False(rig.ResultCamera.camera!.GameObject.ActiveSelf);
        Assert.False(rig.WordCamera.camera!.GameObject.ActiveSelf);
        Assert.Same(rig.BlockCamera.camera, rig.Brain.ActiveCamera);
        Assert.Same(rig.MainCamera, sim.World.Rendering.MainCamera);
    }

    [Fact]
    public void Finishing_the_puzzle_cuts_to_the_result_shot_and_the_word_board_to_the_word_shot()
    {
        var (sim, rig) = Built();
        using var _ = sim;

        EventManager.TriggerEvent(EventNames.OnGameFinished);
        // The change of shot needs time to finish: a blend still running after 1.5 seconds would
        // fail the IsBlending check below.
        sim.RunFor(1.5f);
        Assert.Same(rig.ResultCamera.camera, rig.Brain.ActiveCamera);
        Assert.False(rig.BlockCamera.camera!.GameObject.ActiveSelf);
        Assert.False(rig.Brain.IsBlending);

        EventManager.TriggerEvent(EventNames.OnPuzzle);
        sim.RunFor(1.5f);
        Assert.Same(rig.WordCamera.camera, rig.Brain.ActiveCamera);
        Assert.False(rig.ResultCamera.camera!.GameObject.ActiveSelf);
        // The comparison has no tolerance, so the camera must have fully arrived at the word shot.
        Assert.Equal(rig.Layout.WordShot.Position, rig.MainCamera.Transform.Position);
    }

    [Fact]
    public void Every_fan_is_in_the_grandstand_list_and_a_correct_guess_makes_them_jump()
    {
        var (sim, rig) = Built();
        using var _ = sim;
        var fans = rig.Tribune.fans;
        Assert.True(fans.Count >= 20, $"only {fans.Count} fans");
        Assert.All(fans, f => Assert.True(f.IsAlive));
        Assert.Equal(fans.Count, fans.Distinct().Count());
        // Resting heights are kept for each fan, both to measure its own rise and to check its
        // landing.
        var start = fans.Select(f => f.Position.Y).ToArray();

        EventManager.TriggerEvent(EventNames.CorrectGuess);
        // Fans need not leave the ground in the same frame, so each rise is latched with |= over
        // 40 frames. A fan that went more than 0.05 up and is down again by the last frame still
        // counts.
        var rose = new bool[fans.Count];
        for (var frame = 0; frame < 40; frame++)
        {
            sim.Step();
            for (var i = 0; i < fans.Count; i++)
            {
                rose[i] |= fans[i].Position.Y > start[i] + 0.05f;
            }
        }

        Assert.All(rose, Assert.True);
        sim.RunFor(2f);
        // Each fan must be back at exactly its starting height, so a jump that leaves even a small
        // offset behind fails.
        Assert.Equal(start, fans.Select(f => f.Position.Y).ToArray());
    }

    [Fact]
    public void The_face_knows_its_emotions_starts_idle_and_both_eyes_change_together()
    {
        var (sim, rig) = Built();
        using var _ = sim;
        var face = rig.Face;
        foreach (var name in new[] { FacePrefab.Idle, FacePrefab.Happy, FacePrefab.Sad, FacePrefab.Surprised })
        {
            Assert.True(face.emotes.ContainsKey(name), name);
        }

        // Every emotion is a distinct look.
        Assert.Equal(face.emotes.Count, face.emotes.Values.Select(e => (e.eyes!.Kind, e.mouth!.Kind)).Distinct().Count());
        Assert.Equal(FacePrefab.Idle, face.Current);

        EventManager.TriggerEvent(EventNames.OnEmotionChange, FacePrefab.Happy);
        sim.Step();
        // The second eye is reached through the parent it shares with the first: the object with
        // the SpriteEcho there must draw the same sprite as eyeRenderer.
        var otherEye = face.eyeRenderer!.Transform.Parent!.GameObject.GetComponentInChildren<SpriteEcho>()!.GetComponent<Quillmark.Engine.Rendering.SpriteRenderer>()!;
        Assert.Same(face.emotes[FacePrefab.Happy].eyes, face.eyeRenderer.Sprite);
        Assert.Same(face.eyeRenderer.Sprite, otherEye.Sprite);
        Assert.Same(face.emotes[FacePrefab.Happy].mouth, face.mouthRenderer!.Sprite);
        // An emotion wears off by itself: with no second event the face must be idle again 1.1
        // seconds later.
        sim.RunFor(1.1f);
        Assert.Equal(FacePrefab.Idle, face.Current);
    }

    [Fact]
    public void The_cast_plays_its_moves_and_the_competitor_steps_between_its_anchors()
    {
        var (sim, rig) = Built();
        using var _ = sim;
        var moves = rig.Competitor.GetComponent<CharacterMoves>()!;
        rig.Competitor.SetAnim(CompetitorAnim.Think);
        Assert.Equal(CharacterMove.Think, moves.Current);
        rig.Host.SetAnim(HostAnimations.Talk);
        Assert.Equal(CharacterMove.Talk, rig.Host.GetComponent<CharacterMoves>()!.Current);

        var main = rig.Competitor.Transform.Position;
        // The competitor starts on its main anchor, so this position also serves as the expected
        // place of return. No step runs between a move and its check, so both moves must take
        // effect at once.
        Assert.Equal(rig.Competitor.mainTransform!.Position, main);
        rig.Competitor.MoveShowRoom();
        Assert.Equal(rig.Competitor.showRoomTransform!.Position, rig.Competitor.Transform.Position);
        rig.Competitor.MoveMainArea();
        Assert.Equal(main, rig.Competitor.Transform.Position);
    }

    [Fact]
    public void The_lamps_tint_their_images_and_blink()
    {
        var (sim, rig) = Built();
        using var _ = sim;
        Assert.NotEmpty(rig.Lamps);
        var image = rig.Lamps[0].image!;
        var seen = new HashSet<Color>();
        // A frame shows one colour, so the colours are gathered over 70 frames. Both configured
        // colours must turn up exactly; their order and any shades between them do not matter.
        for (var i = 0; i < 70; i++)
        {
            sim.Step();
            seen.Add(image.Color);
        }

        Assert.Contains(rig.Lamps[0].colors[0], seen);
        Assert.Contains(rig.Lamps[0].colors[1], seen);
    }

    /// <summary>
    /// Screen shape and board size vary together because either can push a corner off the screen;
    /// the rows run from a wide screen with a small board to a portrait one with a board 8.6 high.
    /// </summary>
    public static TheoryData<float, float, float> Boards => new()
    {
        // aspect, board width, board height
        { 1125f / 2436f, 3.4f, 3.2f },
        { 540f / 960f, 3.4f, 3.2f },
        { 540f / 960f, 4.2f, 3.8f },
        { 540f / 960f, 4.2f, 8.6f },
        { 16f / 9f, 2.6f, 2.8f },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_block_shot_shows_the_whole_board_and_the_cast_stands_clear_above_it(float aspect, float width, float height)
    {
        using var sim = new Simulator();
        sim.World.Screen.Width = 1000;
        // The width stays 1000 and the height follows from the aspect, cut to a whole pixel:
        // 540/960 gives 1777 and 16/9 gives 562. It is set before the build so that the stage is
        // framed for this shape from the start.
        sim.World.Screen.Height = (int)(1000 / aspect);
        var options = new StageOptions { BoardCentre = new Vector3(0f, 1.4f, 0f), BoardWidth = width, BoardHeight = height };
        var rig = StagePrefab.Build(options);
        sim.Step();

        var camera = rig.MainCamera;
        var screen = sim.World.Screen;
        // Highest projected corner in pixels, counted up from the bottom edge. Zero is a sound
        // start because each corner is asserted to lie at 0 or above.
        var boardTop = 0f;
        foreach (var corner in Corners(options))
        {
            var p = camera.WorldToScreenPoint(corner);
            // A point behind the camera can still project to believable X and Y values, so its
            // depth is checked first.
            Assert.True(p.Z > 0f);
            Assert.InRange(p.X, 0f, screen.Width);
            // The board must leave the top tenth of the screen free: at a height of 1777 the limit
            // is 1599.3.
            Assert.InRange(p.Y, 0f, screen.Height * 0.9f);
            boardTop = MathF.Max(boardTop, p.Y);
        }

        // Feet of the cast, the show screen's stand and the riser's lip all show above the board's top edge.
        foreach (var point in new[] { rig.Layout.HostPosition, rig.Layout.CompetitorPosition, new Vector3(0f, rig.Layout.CastFloorY, rig.Layout.CastZ) })
        {
            // One pixel of slack absorbs rounding in the projection.
            Assert.True(camera.WorldToScreenPoint(point).Y >= boardTop - 1f, $"{point} is behind the board");
        }

        // And nothing of the stage stands between the camera and the board.
        Assert.True(rig.Layout.CastZ - 1.6f > options.BoardCentre.Z + 0.6f);
    }

    [Theory]
    [InlineData(450, 975)]
    [InlineData(400, 1000)]
    [InlineData(1280, 720)]
    public void A_window_resized_after_the_build_still_shows_the_whole_board(int width, int height)
    {
        // The scene is built before the window opens, at the default portrait size.
        var (sim, rig) = Built();
        using var _ = sim;
        var options = rig.Layout.Options;
        sim.World.Screen.Width = width;
        sim.World.Screen.Height = height;
        // Nothing rebuilds the stage here, so the camera has to refit its shot to the new size
        // within these two steps.
        sim.Step(2);

        foreach (var corner in Corners(options))
        {
            var p = rig.MainCamera.WorldToScreenPoint(corner);
            Assert.InRange(p.X, 0f, width);
            Assert.InRange(p.Y, 0f, height * 0.9f);
        }

        // The host's feet are compared with the middle of the board's top edge, taken on the
        // centre plane of the board and not at its front or back corners.
        Assert.True(rig.MainCamera.WorldToScreenPoint(rig.Layout.HostPosition).Y >= rig.MainCamera.WorldToScreenPoint(options.BoardCentre + new Vector3(0f, options.BoardHeight / 2f, 0f)).Y);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1125, 2436)]
    [InlineData(720, 1280)]
    public void The_word_shot_shows_the_cast_between_the_top_bar_and_the_word_board(int width, int height)
    {
        using var sim = new Simulator();
        sim.World.Screen.Width = width;
        sim.World.Screen.Height = height;
        var rig = StagePrefab.Build();
        sim.Step();
        EventManager.TriggerEvent(EventNames.OnPuzzle);
        sim.RunFor(1.5f);

        var layout = rig.Layout;
        var aspect = width / (float)height;
        // InterfaceShare gives a share of the screen height, which the height turns into pixels.
        // The panel is measured up from the bottom edge and the bar down from the top, hence the
        // "1f -" on the next line. Both lengths are taken 40 units short.
        var panelTop = StageLayout.InterfaceShare(StageLayout.WordPanelTop - 40f, aspect) * height;
        var barBottom = (1f - StageLayout.InterfaceShare(StageLayout.TopBarDepth - 40f, aspect)) * height;
        foreach (var spot in new[] { layout.HostPosition, layout.CompetitorPosition })
        {
            // The offsets grow with CastScale as the figures do. At scale 1 the desk point lies
            // 1.1 above the spot and 0.6 closer to the camera, which looks from the low Z side.
            var deskTop = rig.MainCamera.WorldToScreenPoint(spot + new Vector3(0f, 1.1f * layout.CastScale, -0.6f * layout.CastScale)).Y;
            var headTop = rig.MainCamera.WorldToScreenPoint(spot + new Vector3(0f, StageLayout.FigureHeight * layout.CastScale, 0f)).Y;
            Assert.True(deskTop > panelTop, $"the desk top at {deskTop} is under the word board's panel (top {panelTop})");
            Assert.True(headTop < barBottom, $"the head at {headTop} is under the top bar (from {barBottom})");
        }
    }

    /// <summary>
    /// Yields the eight corners of a box around the board's centre. Width and height are halved to
    /// each side, while the depth is a fixed 0.55 either way whatever the size. A board of 3.4 by
    /// 3.2 centred at (0, 1.4, 0) runs from -1.7 to 1.7 in X and from -0.2 to 3.0 in Y.
    /// </summary>
    private static IEnumerable<Vector3> Corners(StageOptions o)
    {
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            foreach (var y in new[] { -0.5f, 0.5f })
            {
                foreach (var z in new[] { -0.55f, 0.55f })
                {
                    yield return o.BoardCentre + new Vector3(x * o.BoardWidth, y * o.BoardHeight, z);
                }
            }
        }
    }
}
