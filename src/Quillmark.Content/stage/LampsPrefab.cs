/*
 * Builds the lamp row as interface objects and returns its lamp components in order from left to
 * right, as the kind of list SetPrefab.Build takes. Build makes a canvas under the given root,
 * lays the wire across it, then adds the bulbs as later siblings and collects a Lamb from each. It
 * keeps no state, so a second call builds a second row.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.UI;

namespace Quillmark.Content.Stage;

/// <summary>
/// The blinking lamps: a marquee string of bulb images across the top of the screen, under every other
/// canvas. Each bulb is a <see cref="Lamb"/>; neighbours start on opposite colours, so the string chases.
/// </summary>
internal static class LampsPrefab
{
    public const string CanvasName = "Stage Lamps";

    /// <summary>Under the top bar, the puzzle screens and everything else drawn on the interface.</summary>
    public const int DrawOrder = -100;

    public const int BulbCount = 11;

    private const float RowY = -262f;
    private const float BulbSize = 46f;

    public static List<Lamb> Build(Transform root)
    {
        var canvasObject = GameObject.CreateUI(CanvasName, root);
        canvasObject.AddComponent<Canvas>(c => c.SortingOrder = DrawOrder);
        canvasObject.AddComponent<CanvasScaler>(s =>
        {
            s.ReferenceResolution = new Vector2(1125f, 2436f);
            s.MatchWidthOrHeight = 0.5f;
        });

        // The anchors stretch the wire over the canvas's full width, and the -70 then makes it 70
        // units narrower than that; the height stays 8 units.
        var wire = Rect("Marquee Wire", canvasObject.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, RowY), new Vector2(-70f, 8f));
        wire.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = new Sprite("marquee wire", BasicSprites.RoundedRect) { Roundness = 0.5f };
            i.Color = StagePalette.DeepGold;
            i.RaycastTarget = false;
        });

        var lamps = new List<Lamb>(BulbCount);
        for (var i = 0; i < BulbCount; i++)
        {
            // Centres each bulb in its own eleventh of the width: index 0 lands at 0.045, index 5
            // at 0.5 and index 10 at 0.955. Both anchors share this x, so a wider screen spreads
            // the bulbs without stretching them.
            var x = (i + 0.5f) / BulbCount;
            var bulb = Rect("Lamp " + (i + 1), canvasObject.Transform, new Vector2(x, 1f), new Vector2(x, 1f), new Vector2(0f, RowY), new Vector2(BulbSize, BulbSize));
            // Odd bulbs get isLight true and start in the BulbOff colour, even ones the reverse,
            // so with eleven bulbs both ends start in BulbOn.
            var lit = i % 2 == 1;
            var image = bulb.GameObject.AddComponent<Image>(img =>
            {
                img.Sprite = Sprite.Of(StageSprites.Lamp);
                img.Color = lit ? StagePalette.BulbOff : StagePalette.BulbOn;
                img.RaycastTarget = false;
            });
            lamps.Add(bulb.GameObject.AddComponent<Lamb>(l =>
            {
                l.colors = [StagePalette.BulbOff, StagePalette.BulbOn];
                l.isLight = lit;
                l.image = image;
            }));
        }

        return lamps;
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rt = GameObject.CreateUI(name, parent).RectTransform!;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }
}
