/*
 * Assembles the whole lesson in one call: it finds the board's three holders by name, locks their
 * tap areas, builds overlay, arrow and camera, then makes the steps and hands everything to a
 * TutorialManager. The steps follow one pencil swap: the first holder's pencil goes to the goal,
 * the second's to the first, and the goal's to the second. Each move is a SelectStep followed by a
 * FillStep. Steps are created disabled under the manager's object, and nothing here enables them.
 * Overlay and camera are both set to go when the tutorial finishes.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Content.Puzzle.Pencils;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Cameras;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;
using QuillmarkGame.CameraSystem;
using QuillmarkGame.EventSystem;
using QuillmarkGame.TutorialSystem;
using QuillmarkGame.UISystem;

namespace Quillmark.Content.Tutorial;

/// <summary>
/// Builds the tutorial over a built tutorial board: the overlay with the message and the hand, the
/// arrow over the stage, the tutorial's own shot, and the manager with its steps. Every holder but the
/// first one the lesson points at starts switched off; each step switches on the next one it needs.
/// </summary>
public static class TutorialPrefab
{
    public const string CanvasName = "Tutorial";
    public const string CameraName = "TutorialCamera";

    /// <summary>Over the HUD, so the message and the hand are never covered.</summary>
    public const int DrawOrder = 60;

    /// <summary>Above the camera's priority for the block shot, below the result shot's.</summary>
    public const int CameraPriority = 15;

    /// <summary>
    /// In canvas units; the message text is inset from its size, and the hand is placed by its
    /// fingertip, not its centre.
    /// </summary>
    public static readonly Vector2 HandSize = new(300f, 300f);
    public static readonly Vector2 MessageSize = new(1000f, 200f);
    public static readonly Color Skin = Color.FromHex("#FFD9B8");

    /// <summary>
    /// Height of a step's target above its holder's foot: the pencil's body, which stays clear of the
    /// upgrade bar even where a wide window puts the bar over the cups.
    /// </summary>
    public const float TargetHeight = 0.7f;

    /// <summary>Builds the tutorial; with <paramref name="upgradeBar"/>, one step teaches its first button, and its buttons stay locked till then.</summary>
    public static TutorialManager Build(GameObject board, StageRig stage, GameObject? upgradeBar = null)
    {
        // Only the upgrade bar may be null; without a board or stage the build stops before any
        // object is made.
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(stage);
        // Stays open until the method returns, so everything below is made inside one build scope.
        using var build = board.World.BeginBuild();
        var holders = board.GetComponentsInChildren<Holder>(includeInactive: true);
        // The names follow the level definition: set 0 has the goal alone, and set 1 has the red
        // holder first and the azure one second, each with the other's pencil.
        var goal = Find(holders, "Holder_0_0");
        var first = Find(holders, "Holder_1_0");
        var second = Find(holders, "Holder_1_1");
        foreach (var holder in holders)
        {
            if (holder != first)
            {
                // Disables only the tap area, so the holder stays visible. The steps and the
                // manager look up the same colliders again after this, so the lookup has to find
                // disabled ones.
                Collider(holder).Enabled = false;
            }
        }

        var (canvas, message, hand) = BuildOverlay();
        var arrow = BuildArrow(stage.Layout, PencilLevelPrefab.LayoutOf(TutorialLevel.Definition));
        BuildCamera(stage.Layout);

        // A missing bar and a bar without buttons both end as an empty list, and the lesson then
        // has six steps instead of seven.
        var controls = upgradeBar?.GetComponentsInChildren<ButtonControl>(includeInactive: true) ?? [];
        foreach (var control in controls)
        {
            control.isActive = false;
            // Skipped for a control that has no upgrade button; isActive is cleared either way.
            control.upgradeButton?.isDisabled = true;
        }

        var root = new GameObject("Tutorial Manager");
        root.AddComponent<TutorialControlsRelease>();
        // The order is the lesson itself. Each unlock list names the holder needed next: lifting
        // from the first opens the goal, and filling the goal opens the second. After that all
        // three are open, so the later lists are empty.
        var steps = new List<QuillmarkGame.TutorialSystem.Tutorial>
        {
            Step(TutorialTexts.LiftFirst, Select(root, first, unlock: [goal])),
            Step(TutorialTexts.MoveToGoal, Fill(root, goal, unlock: [second])),
            Step(TutorialTexts.LiftSecond, Select(root, second, unlock: [])),
            Step(TutorialTexts.MoveHome, Fill(root, first, unlock: [])),
        };
        // Comes after the first two moves, while one pencil still waits in the goal holder, so the
        // lesson goes on once the upgrade is bought.
        if (controls.Count > 0)
        {
            steps.Add(Step(TutorialTexts.BuyUpgrade, new GameObject("Buy Upgrade", root.Transform).AddComponent<UpgradeStep>(s =>
            {
                s.Enabled = false;
                // Only the first button is taught, though the manager below receives all of them.
                s.control = controls[0];
            })));
        }

        steps.Add(Step(TutorialTexts.LiftLast, Select(root, goal, unlock: [])));
        steps.Add(Step(TutorialTexts.Finish, Fill(root, second, unlock: [])));

        // Added last, when the step list is complete and the overlay and arrow exist to be handed
        // over.
        return root.AddComponent<TutorialManager>(m =>
        {
            m.messageField = message;
            m.hand = hand;
            m.CanvasTutorial = canvas;
            m.tutorials = steps;
            m.arrow = arrow;
            // All the board's colliders, the first holder's included, not only those the steps
            // unlock.
            m.colliders = [.. holders.Select(Collider)];
            m.controls = [.. controls];
        });
    }

    /// <summary>
    /// Stops the build with the missing name, so a board made from another level fails here and not
    /// in the middle of the lesson.
    /// </summary>
    private static Holder Find(IEnumerable<Holder> holders, string name) =>
        holders.FirstOrDefault(h => h.Name == name) ?? throw new InvalidOperationException($"The tutorial board has no {name}.");

    private static BoxCollider Collider(Holder holder) =>
        holder.GetComponentInChildren<BoxCollider>() ?? throw new InvalidOperationException($"{holder.Name} has no tap area.");

    /// <summary>
    /// Every holder serves two steps, one that lifts and one that fills, so the second call finds
    /// the target the first one made instead of adding another.
    /// </summary>
    private static Transform TargetOf(Holder holder)
    {
        var existing = holder.Transform.Find("Tutorial Target");
        if (existing is not null)
        {
            return existing;
        }

        var target = new GameObject("Tutorial Target", holder.Transform);
        target.Transform.LocalPosition = new Vector3(0f, TargetHeight, 0f);
        return target.Transform;
    }

    /// <summary>
    /// The English text is both the plain message and the source beside the full language map.
    /// </summary>
    private static QuillmarkGame.TutorialSystem.Tutorial Step(TextPair text, TutorialStepChecker checker) => new()
    {
        message = text.English,
        translations = text.Map(),
        stepChecker = checker,
    };

    /// <summary>
    /// Makes a step that waits on this holder being lifted. It takes the holder's object, while
    /// FillStep takes the Holder component itself.
    /// </summary>
    private static SelectStep Select(GameObject root, Holder holder, List<Holder> unlock) =>
        new GameObject("Select " + holder.Name, root.Transform).AddComponent<SelectStep>(s =>
        {
            s.Enabled = false;
            s.target = TargetOf(holder);
            s.holder = holder.GameObject;
            s.colliders = [.. unlock.Select(Collider)];
        });

    /// <summary>
    /// The unlock list is turned into colliders at build time, so a holder without a tap area
    /// throws here and not during play.
    /// </summary>
    private static FillStep Fill(GameObject root, Holder holder, List<Holder> unlock) =>
        new GameObject("Fill " + holder.Name, root.Transform).AddComponent<FillStep>(s =>
        {
            s.Enabled = false;
            s.target = TargetOf(holder);
            s.holder = holder;
            s.colliders = [.. unlock.Select(Collider)];
        });

    /// <summary>
    /// Returns the three parts the manager needs: the canvas, the empty message text and the hand.
    /// </summary>
    private static (GameObject Canvas, Text Message, TutorialHand Hand) BuildOverlay()
    {
        var canvas = UiParts.Canvas(CanvasName, null, DrawOrder);
        canvas.AddComponent<CanvasObject>(c =>
        {
            c.name = CanvasName;
            c.priority = DrawOrder;
            c.shouldStartActive = true;
            // Ties the overlay's end to the same event as the tutorial camera, so both leave
            // together.
            c.eventNamesToDeactivate.Add(EventNames.OnTutorialFinished);
        });

        var panel = UiParts.Rect("Message", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -UiParts.TopBarRoom), MessageSize);
        // Anchor and pivot are both the top centre, so the panel's upper edge hangs exactly
        // TopBarRoom below the screen's top.
        panel.Pivot = new Vector2(0.5f, 1f);
        UiParts.Image(panel, Palette.NavyPanel, UiParts.Rounded);
        var textRt = UiParts.Stretched("Text", panel);
        // Insets the text by 30 at the sides and 20 above and below: a 1000 by 200 panel leaves
        // 940 by 160.
        textRt.SizeDelta = new Vector2(-60f, -40f);
        var message = UiParts.Text(textRt, string.Empty, 84f, Palette.Gold);

        var handRt = UiParts.Rect("Hand", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, HandSize);
        // With the pivot on the fingertip, moving the hand to a point puts the tip there. At 300
        // by 300 that pivot lies 126 from the left and 258 from the bottom.
        handRt.Pivot = TutorialSprites.Tip;
        var raised = new Sprite(TutorialSprites.FingerRaised.Name, TutorialSprites.FingerRaised) { Accent = Palette.Gold };
        var pressed = new Sprite(TutorialSprites.FingerPressed.Name, TutorialSprites.FingerPressed) { Accent = Palette.Gold };
        UiParts.Image(handRt, Skin, raised);
        // Raised comes first and pressed second; the image above starts with the raised one.
        var hand = handRt.GameObject.AddComponent<TutorialHand>(h => h.fingerSprites = [raised, pressed]);
        return (canvas, message, hand);
    }

    // Floats beside the board, between its rows, and turns to point across at the step's holder.
    private static TutorialArrow BuildArrow(StageLayout layout, PencilLevelLayout board)
    {
        var gold = new Material("Tutorial arrow", Palette.Gold);
        var pivot = new GameObject("Tutorial Arrow");
        // Stands 0.55 outside the board's left edge: a board 3 wide puts it at x = -1.5 - 0.55 =
        // -2.05.
        pivot.Transform.Position = new Vector3(-(board.Width / 2f) - 0.55f, layout.Options.BoardCentre.Y - 0.6f, layout.Options.BoardCentre.Z);
        var shaft = new GameObject("Shaft", pivot.Transform);
        // Shaft and head lie along the pivot's local z, so turning the pivot alone aims the whole
        // arrow.
        shaft.Transform.LocalPosition = new Vector3(0f, 0f, -0.15f);
        shaft.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.5f);
        shaft.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMesh.Cube;
            r.SharedMaterial = gold;
        });
        var head = new GameObject("Head", pivot.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0f, 0.25f);
        // The cone stands along y, so a quarter turn about x lays it along z with its tip forward.
        head.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        head.Transform.LocalScale = new Vector3(0.34f, 0.3f, 0.34f);
        head.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMesh.Cone;
            r.SharedMaterial = gold;
        });
        return pivot.AddComponent<TutorialArrow>();
    }

    // The block shot held for the lesson: the same framing, so the hand placed at a step's start stays on its target.
    private static void BuildCamera(StageLayout layout)
    {
        var go = new GameObject(CameraName);
        // Copies position and rotation only; the field of view goes onto the virtual camera below.
        layout.BlockShot.ApplyTo(go.Transform);
        var camera = go.AddComponent<VirtualCamera>(v =>
        {
            v.FieldOfView = layout.BlockShot.FieldOfView;
            v.Priority = CameraPriority;
        });
        go.AddComponent<ShotAspectFit>(f =>
        {
            f.referenceAspect = layout.Aspect;
            // The board's depth along the view direction, not the straight distance to it: an
            // offset of (0, -3, 8) seen along (0, 0, 1) gives 8.
            f.subjectDistance = Vector3.Dot(layout.Options.BoardCentre - layout.BlockShot.Position, layout.BlockShot.Forward);
        });
        go.AddComponent<CameraObject>(c =>
        {
            c.name = CameraName;
            c.camera = camera;
            // The same value as on the virtual camera; change both through the constant.
            c.priority = CameraPriority;
            c.shouldStartActive = true;
            c.eventNamesToDeactivate.Add(EventNames.OnTutorialFinished);
        });
    }
}
