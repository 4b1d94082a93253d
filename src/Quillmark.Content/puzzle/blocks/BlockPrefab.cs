using System.Numerics;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Puzzle.Blocks;

/// <summary>
/// Builds one letter block: a cube in its letter's colour with an outline, a letter model per letter of
/// the level (the block shows the one that matches its key) and its letter as world text on the face
/// towards the camera.
/// </summary>
public static class BlockPrefab
{
    public static readonly Color OutlineColour = new(1f, 0.96f, 0.62f);

    /// <summary>The dark rim round white letters, which keeps them readable on the bright completed gold.</summary>
    public static readonly Color LetterRim = new(0.1f, 0.1f, 0.18f);

    /// <summary>The dark frame every block sits in, so blocks of one colour still count one by one.</summary>
    public static readonly Color EdgeColour = Color.FromHex("#15122E");

    /// <summary>The light band across a completed block's face.</summary>
    public static readonly Color ShineColour = Color.FromHex("#FFF1B0");

    // One material for every frame, so all of them draw in one batch.
    private static readonly Material EdgeMaterial = new("Block edge", EdgeColour);

    /// <summary>How far the frame stands out past the body on each side, in block units.</summary>
    private const float EdgeRim = 0.045f;

    /// <summary>
    /// Builds a block for <paramref name="key"/>; <paramref name="letterMaterials"/> holds one material per
    /// letter of the level, and each becomes a letter model child. Only the level's letters get a model,
    /// which keeps a block to a handful of objects instead of one per letter of the alphabet.
    /// </summary>
    public static Block Build(
        Transform parent,
        string key,
        IReadOnlyList<KeyValuePair<string, Material>> letterMaterials,
        Material completedMaterial,
        LetterPalette palette)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(letterMaterials);
        ArgumentNullException.ThrowIfNull(palette);

        var go = new GameObject("Block " + key, parent);
        go.Transform.LocalScale = new Vector3(BlockLevelLayout.BlockSize);

        // The body starts grey; the letter model it opens gives it the letter's material.
        go.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Block body", palette.Fallback.Colour));
        go.AddComponent<Outline>(o =>
        {
            o.OutlineColor = OutlineColour;
            o.OutlineWidth = 0.05f;
        });

        // Slightly wider and taller than the body but set back: a dark rim round the front face and a dark
        // top that parts each block from the one below it.
        var edge = new GameObject("Edge", go.Transform);
        edge.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        edge.Transform.LocalScale = new Vector3(1f + (2f * EdgeRim), 1f + (2f * EdgeRim), 0.9f);
        edge.AddComponent<MeshRenderer>(r => r.SharedMaterial = EdgeMaterial);

        var shine = new GameObject("Shine", go.Transform);
        shine.Transform.LocalPosition = new Vector3(0f, 0.25f, -0.55f);
        shine.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.Of(BasicSprites.RoundedRect);
            r.Color = ShineColour.WithAlpha(0.85f);
        });
        shine.Transform.LocalScale = new Vector3(0.78f, 0.14f, 1f);
        shine.SetActive(false);

        var letters = new GameObject("Letters", go.Transform);
        foreach (var (letter, material) in letterMaterials)
        {
            // A raised tile on the front face, in the letter's colour.
            var model = new GameObject(letter, letters.Transform);
            model.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
            model.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.08f);
            model.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        }

        var ink = palette.Get(key).TextColour;
        var label = new GameObject("Letter Text", go.Transform);
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.56f);
        label.AddComponent<WorldText>(t =>
        {
            t.Text = key;
            t.FontSize = 0.6f;
            t.Color = ink;

            // White letters keep a dark rim so they still read once the block turns gold.
            t.OutlineColor = ink.R > 0.5f ? LetterRim : Color.Clear;
        });

        var block = go.AddComponent<Block>(b =>
        {
            b.key = key;
            b.letterParent = letters.Transform;
            b.completedMaterial = completedMaterial;
        });
        go.AddComponent<LandingSquash>();
        go.AddComponent<CompletedShine>(c => c.band = shine);
        return block;
    }
}
