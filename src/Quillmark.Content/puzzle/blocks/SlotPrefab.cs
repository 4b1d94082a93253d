using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Puzzle.Blocks;

/// <summary>
/// Builds one slot: a tray and a back panel as tall as its capacity, a tap area over the whole column up
/// to its entry point, a sparkle that waits for completion, and the confetti it copies then.
/// </summary>
public static class SlotPrefab
{
    public static readonly Color TrayColour = Color.FromHex("#5A5FA8");
    public static readonly Color PanelColour = Color.FromHex("#272C5C");
    public static readonly Color SparkleColour = Color.FromHex("#FFE37A");

    /// <summary>Confetti burst copied at a slot when it completes; it removes itself when done.</summary>
    public static readonly Template Confetti = new("Confetti", parent =>
    {
        var go = new GameObject("Confetti", parent);
        go.AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Confetti;
            p.Count = 60;
            p.Size = 1.4f;
            p.Duration = 1.6f;
            p.DestroyWhenDone = true;
        });
        return go;
    });

    public static Slot Build(Transform parent, string name, Vector3 localPosition, int capacity, List<Block> blocks)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(blocks);

        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;

        var slotDefaults = new Slot();
        var top = BlockLevelLayout.ColumnTop(capacity, slotDefaults.startOffset, slotDefaults.offsetBetween, slotDefaults.entryOffset);
        var bottom = BlockLevelLayout.ColumnBottom;
        var stackTop = slotDefaults.startOffset + (slotDefaults.offsetBetween * (capacity - 0.5f));
        var trayTop = slotDefaults.startOffset - (BlockLevelLayout.BlockSize / 2f);

        go.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, (top + bottom) / 2f, 0f);
            c.Size = new Vector3(BlockLevelLayout.SlotSpacing * 0.95f, top - bottom, 0.8f);
        });

        var tray = new GameObject("Tray", go.Transform);
        tray.Transform.LocalPosition = new Vector3(0f, trayTop - 0.06f, 0f);
        tray.Transform.LocalScale = new Vector3(0.64f, 0.12f, 0.64f);
        tray.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Slot tray", TrayColour));

        var panel = new GameObject("Panel", go.Transform);
        panel.Transform.LocalPosition = new Vector3(0f, (trayTop + stackTop) / 2f, 0.3f);
        panel.Transform.LocalScale = new Vector3(0.56f, stackTop - trayTop, 0.04f);
        panel.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Slot panel", PanelColour));

        // Behind the blocks, so the stars twinkle around the column without hiding its letters.
        var sparkle = new GameObject("Sparkle", go.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0f, (trayTop + stackTop) / 2f, 0.2f);
        sparkle.AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Sparkle;
            p.Loop = true;
            p.Count = 18;
            p.Size = (stackTop - trayTop) * 0.8f;
            p.Duration = 1.2f;
            p.Color = SparkleColour;
        });
        sparkle.SetActive(false);

        var slot = go.AddComponent<Slot>(s =>
        {
            s.capacity = capacity;
            s.blocks = blocks;
            s.sparkle = sparkle;
            s.coffetti = Confetti;
        });
        go.AddComponent<ColumnFeedback>();
        return slot;
    }
}
