using System.Numerics;
using Quillmark.Content.Scenes;
using Quillmark.Engine;
using Quillmark.Engine.UI;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>A level whose store was opened (and shopped in) by taps, settled with the close-up on the contestant.</summary>
public abstract class StoreShot(string scene) : SceneShot(scene, Frames, SceneCatalog.RegisterOffList)
{
    // The taps are done by 1.5 s; the panel has slid up and the camera has blended to the close-up.
    private const int Frames = 200;

    public RectTransform Rect(string name) =>
        World.FindAll<RectTransform>(includeInactive: true).First(r => r.Name == name && r.GameObject.ActiveInHierarchy);

    public RectTransform Slot(string key) => World.FindAll<ItemSlot>().Single(s => s.itemKey == key).GameObject.RectTransform!;

    /// <summary>The part named <paramref name="name"/> of the slot that sells <paramref name="key"/>.</summary>
    public RectTransform PartOf(string key, string name) =>
        Slot(key).GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.Name == name);

    /// <summary>Pixels of a square around where the twin's camera projects the contestant's head that are strongly red.</summary>
    public double RedShareAtHead()
    {
        var head = World.FindFirst<Competitor>()!.GameObject.GetComponentsInChildren<Transform>().First(t => t.Name == "Head");
        var scale = head.LossyScale.Y;
        var (cx, cy) = Project(head.Position + new Vector3(0f, 0.42f * scale, 0f));
        var (_, crownY) = Project(head.Position + new Vector3(0f, 0.62f * scale, 0f));
        var half = Math.Max(4, cy - crownY);
        var red = 0;
        var total = 0;
        for (var y = cy - half; y <= cy + half; y++)
        {
            for (var x = cx - half; x <= cx + half; x++)
            {
                if (x < 0 || y < 0 || x >= PictureWidth || y >= PictureHeight)
                {
                    continue;
                }

                total++;
                var (r, g, b) = Pixel(x, y);
                if (r > 140 && r > g * 2 && r > b * 2)
                {
                    red++;
                }
            }
        }

        return total == 0 ? 0 : red / (double)total;
    }
}
