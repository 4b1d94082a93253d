/*
 * Tests Customize on a hand-built model, without a store or a level. Build makes a body with four
 * materials and one hidden Clothes child for each entry of Pieces, then hands them to the
 * wardrobe. The theories feed it keys through ChangeClothes or a saved list through
 * LoadEquippedItems, and compare two views that must agree: the key held in each position and the
 * pieces that are active.
 */
using Quillmark.Engine;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;

namespace Quillmark.Game.Tests.Store;

/// <summary>The wardrobe's rules on a small model: one piece per kind, the bikini rule both ways, the hair slot.</summary>
public sealed class WardrobeTests
{
    /// <summary>
    /// CropBlack and TightBlue must be present, since the wardrobe puts them on by itself when a
    /// shirt or pants is worn without the other half.
    /// </summary>
    private static readonly (string Key, ClothesType Kind)[] Pieces =
    [
        ("CropBlack", ClothesType.Shirt), ("X", ClothesType.Shirt), ("TightBlue", ClothesType.Pants), ("P", ClothesType.Pants),
        ("B1", ClothesType.Bikini), ("B2", ClothesType.Bikini), ("H", ClothesType.Hat), ("H2", ClothesType.Hat),
        ("G", ClothesType.Glasses), ("N", ClothesType.Neckless),
    ];

    // Positions: shirt, pants, bikini, hat, glasses, necklace; "-" is a position never set.
    [Theory]
    [InlineData("B1", "NULL NULL B1 - - -", "B1")]
    [InlineData("B1 B2", "NULL NULL B2 - - -", "B2")]
    [InlineData("B1 X", "X TightBlue NULL - - -", "X TightBlue")]
    [InlineData("B1 P", "CropBlack P NULL - - -", "CropBlack P")]
    [InlineData("X", "X TightBlue NULL - - -", "X TightBlue")]
    [InlineData("P", "CropBlack P NULL - - -", "CropBlack P")]
    [InlineData("X P", "X P NULL - - -", "X P")]
    [InlineData("X P CropBlack", "CropBlack P NULL - - -", "CropBlack P")]
    [InlineData("H G N", "- - - H G N", "H G N")]
    [InlineData("B1 H G N H2", "NULL NULL B1 H2 G N", "B1 H2 G N")]
    [InlineData("X H", "X TightBlue NULL H - -", "X TightBlue H")]
    [InlineData("Nobody", "- - - - - -", "")]
    public void Wearing_shows_one_piece_a_kind_and_keeps_the_bikini_rule(string worn, string positions, string shown)
    {
        using var sim = new Simulator();
        var (wardrobe, _) = Build(sim);
        // The order of keys matters. For "B1 X", B1 gives "NULL NULL B1"; X then clears the bikini
        // and, with no pants on, brings TightBlue, ending at "X TightBlue NULL". For "X P", P
        // replaces the TightBlue that X brought.
        foreach (var key in worn.Split(' '))
        {
            wardrobe.ChangeClothes(key, isHair: false);
        }

        // A null entry, printed as "-", was never set, whereas the text "NULL" marks a position
        // that the bikini rule has emptied.
        Assert.Equal(positions, string.Join(' ', wardrobe.currentClothes.Select(c => c ?? "-")));
        Assert.Equal(Sorted(shown), Sorted(string.Join(' ', wardrobe.clothes.Where(c => c.GameObject.ActiveSelf).Select(c => c.key))));
    }

    /// <summary>
    /// The number is the key's place in Customize.HairKeys, and -1 means no match. Matching is
    /// case-sensitive, so "redhair" changes no material.
    /// </summary>
    [Theory]
    [InlineData("YellowHair", 0)]
    [InlineData("BlackHair", 1)]
    [InlineData("BrownHair", 2)]
    [InlineData("RedHair", 3)]
    [InlineData("PurpleHair", -1)]
    [InlineData("", -1)]
    [InlineData("redhair", -1)]
    public void A_hair_key_puts_its_material_in_slot_3_and_any_key_is_remembered(string key, int hairIndex)
    {
        using var sim = new Simulator();
        var (wardrobe, body) = Build(sim);
        // A copy of the list, so that the comparison below does not read the changed materials on
        // both sides.
        var before = body.Materials.ToList();

        wardrobe.ChangeClothes(key, isHair: true);

        Assert.Equal(key, wardrobe.currentHair);
        Assert.Equal(before.Take(3), body.Materials.Take(3));
        Assert.Same(hairIndex < 0 ? before[3] : wardrobe.hairMats[hairIndex], body.Materials[3]);
        Assert.All(wardrobe.currentClothes, c => Assert.Null(c));
    }

    [Theory]
    [InlineData("NULL NULL B1 NULL NULL NULL", "B1")]
    [InlineData("X P NULL H NULL N", "X P H N")]
    [InlineData("X TightBlue NULL NULL G NULL", "X TightBlue G")]
    public void A_saved_list_is_worn_again_as_it_was(string saved, string shown)
    {
        using var sim = new Simulator();
        var (wardrobe, _) = Build(sim);

        // The list has the same six positions as above, and "NULL" leaves one empty. Every row
        // must come back word for word, with no default piece added.
        wardrobe.LoadEquippedItems(saved.Split(' '));

        Assert.Equal(saved, string.Join(' ', wardrobe.currentClothes));
        Assert.Equal(Sorted(shown), Sorted(string.Join(' ', wardrobe.clothes.Where(c => c.GameObject.ActiveSelf).Select(c => c.key))));
    }

    /// <summary>
    /// Active pieces come out in the order of Pieces, not of wearing, so both sides are sorted
    /// before comparing. Dropping empty entries lets an empty list match "".
    /// </summary>
    private static string Sorted(string keys) => string.Join(' ', keys.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));

    private static (Customize Wardrobe, MeshRenderer Body) Build(Simulator sim)
    {
        var model = new GameObject("Contestant");
        var body = model.AddComponent<MeshRenderer>(r => r.Materials.AddRange([new Material("body", Color.White), new Material("skin", Color.White), new Material("eyes", Color.Black), new Material("hair", Color.Grey)]));
        var clothes = new List<Clothes>();
        foreach (var (key, kind) in Pieces)
        {
            var piece = new GameObject(key, model.Transform);
            clothes.Add(piece.AddComponent<Clothes>(c =>
            {
                c.key = key;
                c.customizeType = kind;
            }));
            // All pieces start hidden, so any found active later was shown by the wardrobe.
            piece.SetActive(false);
        }

        var hairMats = Customize.HairKeys.Select(k => new Material(k, Color.White)).ToList();
        var wardrobe = model.AddComponent<Customize>(c =>
        {
            c.clothes = clothes;
            c.playerMesh = body;
            c.hairMats = hairMats;
        });
        sim.Step();
        return (wardrobe, body);
    }
}
