/*
 * Lays out a fixed stage that uses meshes, world texts, sprites, particles and UI together. Build
 * places the camera, then calls one method for each part of the set; the confetti is made before
 * the canvas because the canvas button fires it. Mesh, Block, Part and Ui are the helpers that the
 * parts are made with, and they set position and scale from plain numbers. Many of those numbers
 * depend on each other, such as label scales that cancel their parent's, so move or resize related
 * objects together.
 */
using System.Numerics;
using Quillmark.Content.Kit;
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Showcase;

/// <summary>
/// A small stage that exercises every drawing feature: a lit floor and backdrop, toon-shaded letter
/// blocks (one outlined), a plain block, a face made of sprites, confetti, and a canvas with a title,
/// a panel, a text and a button. The screenshot tests find its objects by the names below.
/// </summary>
public static class ShowcaseScene
{
    public const string CameraName = "Main Camera";
    /// <summary>
    /// Must equal "Block " plus one of the letters in Letters, because BuildBlocks compares names
    /// to choose the block to outline.
    /// </summary>
    public const string OutlinedBlockName = "Block I";
    public const string PlainBlockName = "Plain Block";
    public const string CoveredBlockName = "Covered Block";
    public const string TitleName = "Title";
    public const string PanelName = "Panel";
    public const string ButtonName = "Continue Button";

    public static readonly Color Background = new(0.07f, 0.06f, 0.16f);
    public static readonly Color OutlineColor = new(1f, 0.8f, 0.05f);
    public static readonly Color PlainBlockColor = new(0.62f, 0.32f, 0.92f);
    public static readonly Color PanelColor = new(0.16f, 0.12f, 0.38f);
    public static readonly Color TitleColor = Color.White;

    /// <summary>A fan without a card, drawn through the instanced path with the first fan colour.</summary>
    public const string PlainFanName = "Fan 2-10";

    /// <summary>
    /// Order is the order on stage, from left to right.
    /// </summary>
    private static readonly (string Letter, Color Color)[] Letters =
    [
        ("Q", new Color(0.92f, 0.26f, 0.3f)),
        ("U", new Color(0.98f, 0.58f, 0.14f)),
        ("I", new Color(0.2f, 0.74f, 0.45f)),
        ("Z", new Color(0.25f, 0.5f, 0.95f)),
    ];

    /// <summary>
    /// The number of colours also sets how the crowd repeats: with four, every fourth seat in a row
    /// has the same shirt.
    /// </summary>
    public static readonly Color[] FanColors =
    [
        new(0.35f, 0.3f, 0.6f), new(0.55f, 0.25f, 0.5f), new(0.25f, 0.4f, 0.62f), new(0.6f, 0.42f, 0.3f),
    ];

    /// <summary>Builds the scene into the current world.</summary>
    public static void Build()
    {
        var camera = new GameObject(CameraName);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.BackgroundColor = Background;
        });
        camera.Transform.Position = new Vector3(0f, 4.4f, -10.5f);
        // Needs the position from the line before, since the view direction runs from there to the
        // target.
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 0f));

        BuildStage();
        BuildGrandstand();
        BuildWordBoard();
        BuildBlocks();
        BuildFace();
        var confetti = new GameObject("Confetti");
        confetti.Transform.Position = new Vector3(-2.6f, 3f, 1f);
        confetti.AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Confetti;
            p.Loop = true;
            p.Duration = 2.4f;
            p.Count = 50;
            p.Size = 0.7f;
            // The seed is a constant and not drawn anew on each run.
            p.Seed = 11;
        });
        // The effect was added just above, so the lookup cannot come back empty.
        BuildCanvas(confetti.GetComponent<ParticleEffect>()!);
    }

    private static void BuildStage()
    {
        Mesh("Floor", PrimitiveMesh.Plane, new Vector3(0f, 0f, 1f), new Vector3(0.8f, 1f, 0.7f), new Material("stage floor", new Color(0.1f, 0.12f, 0.3f)));
        Mesh("Backdrop", PrimitiveMesh.Cube, new Vector3(0f, 2.5f, 4.5f), new Vector3(12f, 5f, 0.3f), new Material("backdrop", new Color(0.2f, 0.13f, 0.42f)));
        // Unlit keeps the bulbs at their full colour whatever the stage light does; all nine lamps
        // share this one material.
        var bulb = new Material("bulb", new Color(1f, 0.85f, 0.45f)) { Unlit = true };
        for (var i = 0; i < 9; i++)
        {
            // Lamps run from x = -4 to 4, one unit apart. At z = 4.3 they sit just before the
            // backdrop, whose front face is at 4.5 - 0.15 = 4.35.
            Mesh($"Lamp {i}", PrimitiveMesh.Sphere, new Vector3(-4f + i, 4.6f, 4.3f), new Vector3(0.22f), bulb);
        }

        var podium = new Material("podium", new Color(0.85f, 0.2f, 0.55f));
        // Shares x = 3.1 with the host's face, which hangs above it.
        Mesh("Podium", PrimitiveMesh.Cylinder, new Vector3(3.1f, 0.45f, 1.6f), new Vector3(0.9f, 0.45f, 0.9f), podium);
    }

    // Rows of fans holding letter cards behind the stage: the bulk of the scene's cubes and texts.
    private static void BuildGrandstand()
    {
        // The 24 letters fit the crowd exactly: each of the 3 rows has 12 seats, of which 4 hold
        // no card, leaving 8 cards a row. A longer text would lose its end, and a shorter one
        // leaves the last fans without cards.
        const string cards = "QUILLMARKQUIZSHOWTONIGHT";
        var card = 0;

        // Shared materials, as a crowd would have: the renderer draws each colour's fans in one instanced call.
        var shirts = FanColors.Select((c, i) => new Material($"fan {i}", c)).ToArray();
        for (var row = 0; row < 3; row++)
        {
            for (var seat = 0; seat < 12; seat++)
            {
                // Twelve seats 0.7 apart run from -3.85 to 3.85, which centres the row.
                var x = -3.85f + (seat * 0.7f);
                // Each row is 0.55 higher and 0.55 further back than the one before, so the heads
                // behind stay visible. Adding row and seat shifts the colours by one seat per row,
                // so the stripes run diagonally.
                var fan = Mesh($"Fan {row}-{seat}", PrimitiveMesh.Cube, new Vector3(x, 0.35f + (row * 0.55f), 2.4f + (row * 0.55f)), new Vector3(0.5f, 0.7f, 0.4f), shirts[(row + seat) % shirts.Length]);
                // Every third seat goes without a card. Fan 2-10 is one of them, as 12 divides by
                // 3, and 12 % 4 = 0 gives it the first colour; PlainFanName depends on both
                // results.
                if ((row + seat) % 3 != 0 && card < cards.Length)
                {
                    var label = new GameObject($"Card {card}", fan.Transform);
                    // Positions are in the fan's own space, where -0.5 is the front face of the
                    // cube, towards the camera.
                    label.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.5f);
                    // Undoes the fan's scale so that letters are not squashed: 0.5 × 2 = 1 across
                    // and 0.7 × 1.43 ≈ 1 up.
                    label.Transform.LocalScale = new Vector3(2f, 1.43f, 1f);
                    label.AddComponent<WorldText>(t =>
                    {
                        t.Text = cards[card].ToString();
                        t.FontSize = 0.18f;
                        t.Color = Color.White;
                    });
                    // Must stay after the label is set up, because the setup reads this same
                    // variable and not a copy.
                    card++;
                }
            }
        }
    }

    private static void BuildWordBoard()
    {
        const string word = "SHOWCASE";
        var tile = new Material("board tile", new Color(0.95f, 0.78f, 0.2f));
        for (var i = 0; i < word.Length; i++)
        {
            // Eight tiles 0.7 apart run from -2.45 to 2.45. The start is fixed for this word's
            // length, so another length needs a new one to stay centred.
            var go = Mesh($"Board {i}", PrimitiveMesh.Cube, new Vector3(-2.45f + (i * 0.7f), 3.75f, 4.2f), new Vector3(0.6f, 0.6f, 0.2f), tile);
            var label = new GameObject($"Board Letter {i}", go.Transform);
            label.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
            // The inverse of the tile's 0.6 scale, which keeps the font size in world units.
            label.Transform.LocalScale = new Vector3(1f / 0.6f, 1f / 0.6f, 1f);
            label.AddComponent<WorldText>(t =>
            {
                t.Text = word[i].ToString();
                t.FontSize = 0.32f;
                t.Color = Color.White;
                t.OutlineColor = new Color(0.35f, 0.15f, 0.05f);
            });
        }
    }

    private static void BuildBlocks()
    {
        for (var i = 0; i < Letters.Length; i++)
        {
            var (letter, color) = Letters[i];
            // Blocks stand at x = -1.8, -0.6, 0.6 and 1.8. They are one unit high, so a centre at
            // 0.5 rests them on the floor.
            var block = Block($"Block {letter}", new Vector3(-1.8f + (1.2f * i), 0.5f, 0f), new Material($"block {letter}", color));
            var label = new GameObject($"Letter {letter}", block.Transform);
            // On the front face; blocks have a scale of one, so this label needs no scale of its
            // own to correct it.
            label.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
            label.AddComponent<WorldText>(t =>
            {
                t.Text = letter;
                t.FontSize = 0.5f;
                t.Color = Color.White;
            });
            // Every block carries an Outline with its colour and width set, but only this one is
            // switched on here.
            if (block.Name == OutlinedBlockName)
            {
                block.GetComponent<Outline>()!.Enabled = true;
            }
        }

        // Bridges the gap between the third and fourth blocks: its underside is at 1.55 - 0.5 =
        // 1.05, just above their tops at 1.
        Block(PlainBlockName, new Vector3(1.2f, 1.55f, 0.3f), new Material("plain block", PlainBlockColor));
        // Stands 2.6 units nearer to the camera than the row of letters.
        Block(CoveredBlockName, new Vector3(0f, 0.5f, -2.6f), new Material("covered block", new Color(0.95f, 0.9f, 0.2f)));
    }

    /// <summary>
    /// Makes a unit cube that can be hit and tapped, with its outline prepared. Letter blocks and
    /// the two others all come from here, so a change reaches each of them.
    /// </summary>
    private static GameObject Block(string name, Vector3 position, Material material)
    {
        var block = Mesh(name, PrimitiveMesh.Cube, position, Vector3.One, material);
        block.AddComponent<BoxCollider>();
        block.AddComponent<Outline>(o =>
        {
            o.OutlineColor = OutlineColor;
            o.OutlineWidth = 0.06f;
        });
        block.AddComponent<AudioSource>();
        block.AddComponent<ShowcaseBlockTap>();
        return block;
    }

    private static void BuildFace()
    {
        var face = new GameObject("Host Face");
        face.Transform.Position = new Vector3(3.1f, 3.1f, 4.3f);
        // Scales the eyes and mouth too, as they are children: an eye at 0.18 ends up 0.18 × 1.3 =
        // 0.234 from the middle.
        face.Transform.LocalScale = new Vector3(1.3f);
        face.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = Sprite.Of(BasicSprites.Circle);
            s.Color = new Color(1f, 0.82f, 0.62f);
        });
        // The small negative z puts the features just in front of the face's circle, so they do
        // not share its depth.
        Part(face, "Left Eye", StageSprites.Eye, new Vector3(-0.18f, 0.1f, -0.01f), 0.16f);
        Part(face, "Right Eye", StageSprites.Eye, new Vector3(0.18f, 0.1f, -0.01f), 0.16f);
        Part(face, "Mouth", StageSprites.SmileMouth, new Vector3(0f, -0.2f, -0.01f), 0.4f);
    }

    /// <summary>
    /// Position and size are relative to the face, not the world: a size of 0.4 is 0.52 on stage.
    /// </summary>
    private static void Part(GameObject face, string name, SpriteKind kind, Vector3 position, float size)
    {
        var part = new GameObject(name, face.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = new Vector3(size);
        part.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = Sprite.Of(kind);
            s.Color = new Color(0.15f, 0.1f, 0.2f);
        });
    }

    private static void BuildCanvas(ParticleEffect confetti)
    {
        var canvas = GameObject.CreateUI("Showcase Canvas");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 10);
        // The sizes and offsets below are in units of this 1125 by 2436 portrait layout; 0.5
        // weighs width and height equally when the window has another shape.
        canvas.AddComponent<CanvasScaler>(s =>
        {
            s.ReferenceResolution = new Vector2(1125f, 2436f);
            s.MatchWidthOrHeight = 0.5f;
        });

        var title = Ui(TitleName, canvas, new Vector2(0.5f, 1f), new Vector2(0f, -260f), new Vector2(900f, 160f));
        title.AddComponent<Text>(t =>
        {
            t.Value = "QUILLMARK";
            t.FontSize = 120f;
            t.Color = TitleColor;
            t.CharacterSpacing = 6f;
            t.OutlineColor = new Color(0.1f, 0.05f, 0.25f);
        });

        // Anchored to the top right corner, so both offsets are negative to bring it inward. The
        // icon and amount are its children and move with it.
        var coins = Ui("Coin Counter", canvas, new Vector2(1f, 1f), new Vector2(-250f, -420f), new Vector2(300f, 110f));
        coins.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("pill", BasicSprites.RoundedRect) { Roundness = 0.5f };
            i.Color = new Color(0.05f, 0.04f, 0.12f, 0.8f);
        });
        var coin = Ui("Coin Icon", coins, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(90f, 90f));
        coin.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.Of(KitSprites.Coin);
            i.Color = new Color(1f, 0.78f, 0.1f);
        });
        var amount = Ui("Coin Amount", coins, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(180f, 100f));
        amount.AddComponent<Text>(t =>
        {
            t.Value = "1250";
            t.FontSize = 64f;
            t.Alignment = TextAlignment.Right;
        });

        var panel = Ui(PanelName, canvas, new Vector2(0.5f, 0f), new Vector2(0f, 520f), new Vector2(940f, 620f));
        panel.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("panel", BasicSprites.RoundedRect) { Roundness = 0.12f };
            i.Color = PanelColor;
        });
        var prompt = Ui("Prompt", panel, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(860f, 200f));
        prompt.AddComponent<Text>(t =>
        {
            // Two lines, with Turkish capitals and small letters, so line breaks and letters
            // beyond ASCII are drawn as well.
            t.Value = "Harfleri sırala!\nÇĞİÖŞÜ çğıöşü";
            t.FontSize = 64f;
            t.Color = new Color(0.95f, 0.92f, 1f);
        });

        var strip = Ui("Ticker", panel, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(760f, 26f));
        var ticker = strip.AddComponent<RawImage>(r =>
        {
            r.Texture = Sprite.Of(KitSprites.Stripes);
            r.Color = new Color(1f, 0.8f, 0.2f);
            // A width of 6 spans the stripe texture six times along the strip.
            r.UvRect = new UvRect(0f, 0f, 6f, 1f);
        });
        var track = Ui("Progress", panel, new Vector2(0.5f, 0f), new Vector2(0f, 280f), new Vector2(700f, 36f));
        track.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("track", BasicSprites.RoundedRect) { Roundness = 0.5f };
            i.Color = new Color(0.08f, 0.06f, 0.2f);
        });
        // The zeros only fill the arguments; StretchToParent then fits the fill to the track.
        var fill = Ui("Progress Fill", track, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.RectTransform!.StretchToParent();
        var fillImage = fill.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("fill", BasicSprites.RoundedRect) { Roundness = 0.5f };
            i.Color = new Color(1f, 0.35f, 0.6f);
        });
        // Added after the fill image, which it needs to show its value; it starts at 60 percent.
        var slider = track.AddComponent<Slider>(sl =>
        {
            sl.Fill = fillImage;
            sl.Value = 0.6f;
        });
        // Comes after the strip and the slider because it holds references to both.
        panel.AddComponent<ShowcaseScroller>(sc =>
        {
            sc.Strip = ticker;
            sc.Progress = slider;
        });

        var button = Ui(ButtonName, panel, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(600f, 160f));
        var face = button.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("button", BasicSprites.RoundedRect) { Roundness = 0.5f };
            i.Color = new Color(0.2f, 0.78f, 0.36f);
        });
        button.AddComponent<AudioSource>();
        // Uses the image made just above as its target graphic, so the image has to be added
        // first.
        button.AddComponent<Button>(b => b.TargetGraphic = face);
        // Ties the button to the confetti on the stage, the reason the effect is passed into this
        // method.
        button.AddComponent<ShowcaseCelebration>(c => c.confetti = confetti);
        var caption = Ui("Caption", button, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        caption.RectTransform!.StretchToParent();
        caption.AddComponent<Text>(t =>
        {
            t.Value = "CONTINUE";
            t.FontSize = 68f;
            t.CharacterSpacing = 4f;
        });

        // A pointer image that follows the mouse and shows a tap while the button is down.
        var pointer = Ui("Pointer", canvas, Vector2.Zero, Vector2.Zero, new Vector2(110f, 110f));
        var pointerImage = pointer.AddComponent<Image>(i =>
        {
            i.Sprite = Sprite.Of(KitSprites.PointingHand);
            i.Color = new Color(1f, 0.85f, 0.3f);
            // The image stays under the mouse, so if it took raycasts it would catch the clicks
            // meant for the button.
            i.RaycastTarget = false;
        });
        pointer.AddComponent<CursorScript>(c =>
        {
            c.cursor = pointerImage;
            // Takes the sprite already set on the image, so the two cannot differ at the start.
            c.defaultCursor = pointerImage.Sprite;
            c.onClick = Sprite.Of(BasicSprites.Circle);
        });
    }

    /// <summary>
    /// Pins both anchors to one point, which makes the size a plain width and height. Anchor (0.5,
    /// 1) with position (0, -260), as for the title, means 260 units below the middle of the
    /// parent's top edge.
    /// </summary>
    private static GameObject Ui(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var ui = GameObject.CreateUI(name, parent.Transform);
        var rt = ui.RectTransform!;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return ui;
    }

    /// <summary>
    /// Makes an object without a parent, so position and scale are in world units. The material is
    /// assigned as shared, which lets callers pass one to many objects; MoneyShowcaseScene uses
    /// this helper too.
    /// </summary>
    internal static GameObject Mesh(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
        return go;
    }
}
