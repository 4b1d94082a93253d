/*
 * Loads each level scene the validator accepts, at two portrait screen sizes, and measures the
 * upgrade cards against the board in screen pixels. For each scene a fresh simulator gets its
 * screen size first, then the scene, then half a second of play and a canvas fit, so the bounds
 * are read from a settled layout. The highest card top must lie below the lowest projected corner
 * of the board, and each card must stay on the screen with its own texts inside it.
 */
using System.Numerics;
using Quillmark.Content.Economy;
using Quillmark.Content.Scenes;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using Quillmark.Levels;

namespace Quillmark.Content.Tests.Economy;

public sealed class UpgradeBarLayoutTests
{
    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1080, 1920 } };

    /// <summary>
    /// The eight corners of a unit cube centred on the origin. Put through a renderer's transform
    /// they give its box in the world, so rotation and scale count in the measurement.
    /// </summary>
    private static readonly Vector3[] CubeCorners =
        [.. from x in new[] { -0.5f, 0.5f } from y in new[] { -0.5f, 0.5f } from z in new[] { -0.5f, 0.5f } select new Vector3(x, y, z)];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void In_every_level_the_bar_stays_below_every_block_slot_pencil_and_holder_and_its_texts_stay_in_their_cards(int width, int height)
    {
        var report = LevelValidator.Check(LevelCatalog.DefaultDirectory, SceneCatalog.LevelRules);
        foreach (var name in report.Scenes!.LevelScenes)
        {
            // A new simulator per scene keeps the cards and renderers of one level out of the next
            // one's search.
            using var sim = new Simulator();
            sim.World.Screen.Width = width;
            sim.World.Screen.Height = height;
            SceneCatalog.Register(sim.World, report);
            sim.World.Scenes.LoadNow(name);
            sim.RunFor(0.5f);
            sim.World.FitCanvases();

            var cards = sim.World.FindAll<UpgradeButton>();
            Assert.Equal(UpgradeCatalog.Shipped.Definitions.Count, cards.Count);
            var barTop = cards.Max(c => Top(c.GameObject.RectTransform!));
            var lowest = float.MaxValue;
            var camera = sim.World.Rendering.MainCamera!;
            foreach (var renderer in sim.World.FindAll<MeshRenderer>())
            {
                // Only renderers under a slot, block, holder or pencil count as board; a backdrop
                // reaching lower would otherwise fail the test.
                if (renderer.GetComponentInParent<Slot>() is null && renderer.GetComponentInParent<Block>() is null
                    && renderer.GetComponentInParent<Holder>() is null && renderer.GetComponentInParent<Pencil>() is null)
                {
                    continue;
                }

                foreach (var corner in CubeCorners)
                {
                    lowest = MathF.Min(lowest, camera.WorldToScreenPoint(renderer.Transform.TransformPoint(corner)).Y);
                }
            }

            // With no board renderer found, lowest would stay at its starting maximum and the next
            // assertion would pass without measuring anything.
            Assert.True(lowest < float.MaxValue, $"{name} has no board to measure");
            Assert.True(barTop < lowest, $"{name} at {width}x{height}: the bar reaches {barTop}, a block or slot comes down to {lowest}");
            foreach (var card in cards)
            {
                var (cx, cy, cw, ch) = card.GameObject.RectTransform!.WorldBounds();
                // The upper limit leaves room for the card itself: at width 540 a card 160 wide
                // may start no further right than 380.
                Assert.InRange(cx, 0f, width - cw);
                Assert.InRange(cy, 0f, height - ch);
                foreach (var text in card.GameObject.GetComponentsInChildren<Text>())
                {
                    if (text.GetComponentInParent<ButtonActivate>() is not null)
                    {
                        continue;
                    }

                    var (tx, ty, tw, th) = text.RectTransform!.WorldBounds();
                    Assert.True(tx >= cx && ty >= cy && tx + tw <= cx + cw && ty + th <= cy + ch, $"{text.Name} of {card.Name} stands outside its card");
                }
            }
        }
    }

    private static float Top(RectTransform rt)
    {
        var (_, y, _, h) = rt.WorldBounds();
        return y + h;
    }
}
