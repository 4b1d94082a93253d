using Quillmark.Engine;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The focus ring as drawn in a store reached by keys alone.</summary>
[Collection(StoreShotsCollection.Name)]
public sealed class StoreKeysScreenshotTests(StoreKeysShot shot) : IClassFixture<StoreKeysShot>
{
    private static readonly Color Gold = Color.FromHex("#F5C542");

    [SkippableFact]
    public void The_ring_is_drawn_in_gold_around_the_slot_the_keys_reached()
    {
        shot.Require();
        var ring = shot.World.FindFirst<FocusRing>()!;
        var slot = shot.Slot("BrownHair");
        Assert.Same(slot.GameObject, ring.Target);
        var bars = ring.frame!.GameObject.GetComponentsInChildren<Quillmark.Engine.UI.RectTransform>().Where(r => r.Name == "Bar").ToList();
        Assert.Equal(4, bars.Count);
        foreach (var bar in bars)
        {
            Assert.True(shot.Share(bar, Gold, 40) > 0.6, "a bar of the focus ring is not drawn in gold over the store");
        }

        // The ring frames the slot: its corners lie just outside the slot's.
        var (sx, sy, sw, sh) = slot.WorldBounds();
        var (fx, fy, fw, fh) = ring.frame.WorldBounds();
        Assert.True(fx < sx && fy < sy && fx + fw > sx + sw && fy + fh > sy + sh, "the ring does not surround the slot");
    }
}
