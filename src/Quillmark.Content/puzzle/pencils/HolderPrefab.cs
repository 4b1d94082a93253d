/*
 * Assembles a holder as a small tree of objects whose origin is the foot of the cup, so a pencil
 * parented to it at zero rests in place. PencilLevelPrefab calls Build for each holder of a level
 * and passes in materials that several holders may share. The parts are made first because the
 * Holder component is then given references to them.
 */
using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Puzzle.Pencils;

/// <summary>
/// Builds one holder: a cup tinted with its colour, a tap area over the cup and its resting pencil, the
/// entry point above it, and the sparkle and confetti that its set's completion switches on.
/// </summary>
public static class HolderPrefab
{
    public static readonly Color OpeningColour = Color.FromHex("#1B1530");
    public static readonly Color SparkleColour = Color.FromHex("#FFE37A");

    public const float CupHeight = 0.32f;
    public const float CupWidth = 0.56f;

    public static Holder Build(Transform parent, string name, Vector3 localPosition, Material colour, Material opening)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<BoxCollider>(c =>
        {
            // With PencilTop at 1.62 the centre is 0.86 and the height 1.92, so the area runs from
            // -0.1 to 1.82. Its width of 0.76 leaves 0.04 between neighbours that stand 0.8 apart,
            // so their tap areas do not overlap.
            c.Center = new Vector3(0f, (PencilLevelLayout.PencilTop + 0.1f) / 2f, 0f);
            c.Size = new Vector3(PencilLevelLayout.HolderSpacing * 0.95f, PencilLevelLayout.PencilTop + 0.3f, 0.8f);
        });

        var cup = new GameObject("Cup", go.Transform);
        cup.Transform.LocalPosition = new Vector3(0f, CupHeight / 2f, 0f);
        cup.Transform.LocalScale = new Vector3(CupWidth, CupHeight / 2f, CupWidth);
        var cupRenderer = cup.AddComponent<MeshRenderer>(r => r.Mesh = PrimitiveMesh.Cylinder);

        var mouth = new GameObject("Opening", go.Transform);
        // Raised slightly so the opening does not lie in the same plane as the cup's rim.
        mouth.Transform.LocalPosition = new Vector3(0f, CupHeight + 0.003f, 0f);
        mouth.Transform.LocalScale = new Vector3(CupWidth * 0.82f, 0.004f, CupWidth * 0.82f);
        mouth.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = PrimitiveMesh.Cylinder;
            r.SharedMaterial = opening;
        });

        var entry = new GameObject("Entry Point", go.Transform);
        entry.Transform.LocalPosition = new Vector3(0f, PencilLevelLayout.EntryHeight, 0f);

        // Behind the pencil, so the stars twinkle around it without hiding its label.
        var sparkle = new GameObject("Sparkle", go.Transform);
        sparkle.Transform.LocalPosition = new Vector3(0f, 0.8f, 0.25f);
        sparkle.AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Sparkle;
            p.Loop = true;
            p.Count = 14;
            p.Size = 1.1f;
            p.Duration = 1.2f;
            p.Color = SparkleColour;
        });
        sparkle.SetActive(false);

        var confetti = new GameObject("Confetti", go.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        confetti.AddComponent<ParticleEffect>(p =>
        {
            p.Kind = ParticleKind.Confetti;
            p.Count = 40;
            p.Size = 1.2f;
            p.Duration = 1.6f;
        });
        // Unlike the template in SlotPrefab, this confetti is the holder's own child and does not
        // ask to be destroyed when done.
        confetti.SetActive(false);

        var holder = go.AddComponent<Holder>(h =>
        {
            h.meshRenderer = cupRenderer;
            h.entryPoint = entry.Transform;
            h.sparkle = sparkle;
            h.coffetti = confetti;
        });
        // The cup's renderer was made without a material; its colour goes through the holder, once
        // meshRenderer is set.
        holder.SetMaterial(colour);
        return holder;
    }
}
