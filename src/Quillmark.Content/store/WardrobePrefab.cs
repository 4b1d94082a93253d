/*
 * Turns a plain figure into the dressed contestant and returns the Customize component that holds
 * the result. The torso's material list is the shared state: the bare parts point at one of its
 * slots, so replacing a slot's material recolours every part that uses it. Hair is only such a
 * material, while each other catalogue item becomes its own object under the body or the head. The
 * figure needs a part named Torso.
 */
using Quillmark.Content.Stage;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Store;

/// <summary>
/// Dresses a figure as the contestant: one body material list (body, skin, eyes, hair in slot 3) that
/// every bare part draws from, a piece for every item of the catalogue, and the wardrobe over them. The
/// pieces the player starts with are worn; the rest wait hidden.
/// </summary>
internal static class WardrobePrefab
{
    public const string PiecesName = "Wardrobe";
    public const string HeadPiecesName = "Head Wardrobe";

    /// <summary>
    /// Parts are matched by exact object name, so renaming one on the figure leaves it with its own
    /// material.
    /// </summary>
    private static readonly string[] SkinParts = ["Neck", "Skull", "Nose", "Hand", "Sleeve", "Left Leg", "Right Leg"];
    private static readonly string[] InkParts = ["Left Eye", "Right Eye", "Smile"];

    public static Customize Dress(Figure figure, StoreCatalogue catalogue, Color skin)
    {
        var torso = FindPart(figure.Body, "Torso");
        var skinMaterial = StageParts.Toon("Contestant skin", skin);
        var hairMats = new List<Material>();
        // Makes one material per key, in the order of the keys, even when the catalogue lacks the
        // item; that keeps list positions equal to key positions, which IndexOfHair relies on.
        foreach (var key in Customize.HairKeys)
        {
            var item = catalogue.Items.FirstOrDefault(i => i.Key == key);
            hairMats.Add(StageParts.Toon(key, item?.Colour ?? StagePalette.Hair[1]));
        }

        var startHair = catalogue.Items.FirstOrDefault(i => i.IsHair && i.Owned)?.Key ?? Customize.HairKeys[2];
        torso.Materials.Clear();
        // The order is the slot number: 0 body, 1 skin, 2 ink, 3 hair. Body and skin start with
        // the same material but keep separate slots, so one can change without the other.
        torso.Materials.AddRange([skinMaterial, skinMaterial, StageParts.Toon("Contestant ink", StagePalette.Ink), hairMats[IndexOfHair(startHair)]]);
        // Runs before the clothes are made, so it cannot repoint their renderers. The torso
        // matches no name and gets -1, which leaves it as the source.
        foreach (var part in figure.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var slot = SkinParts.Contains(part.Name) ? 1 : InkParts.Contains(part.Name) ? 2 : part.Name == "Hair" ? Customize.HairSlot : -1;
            if (slot >= 0)
            {
                part.MaterialSource = torso;
                part.MaterialIndex = slot;
            }
        }

        var bodyPieces = StageParts.Node(PiecesName, figure.Body, System.Numerics.Vector3.Zero);
        var headPieces = StageParts.Node(HeadPiecesName, figure.Head, System.Numerics.Vector3.Zero);
        var clothes = new List<Clothes>();
        foreach (var item in catalogue.Items)
        {
            if (item.IsHair)
            {
                continue;
            }

            // Hats and glasses hang under the head so that they move with it; the rest follow the
            // body.
            var onHead = item.Kind is ClothesType.Hat or ClothesType.Glasses;
            var piece = new GameObject(item.Key, onHead ? headPieces : bodyPieces);
            ClothesShapes.Build(piece.Transform, item);
            clothes.Add(piece.AddComponent<Clothes>(c =>
            {
                c.key = item.Key;
                c.customizeType = item.Kind;
            }));
            piece.SetActive(item.Owned);
        }

        return figure.Root.AddComponent<Customize>(c =>
        {
            c.clothes = clothes;
            c.playerMesh = torso;
            c.hairMats = hairMats;
        });
    }

    /// <summary>
    /// An unknown key gives 2, the same default Dress uses when no hair is owned.
    /// </summary>
    private static int IndexOfHair(string key)
    {
        for (var i = 0; i < Customize.HairKeys.Count; i++)
        {
            if (Customize.HairKeys[i] == key)
            {
                return i;
            }
        }

        return 2;
    }

    /// <summary>
    /// Searches switched-off objects too, and throws when no renderer has the name.
    /// </summary>
    private static MeshRenderer FindPart(Transform root, string name) =>
        root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).First(r => r.Name == name);
}
