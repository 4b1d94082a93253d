/*
 * Checks the store catalogue from its text to the figure on the stage. The shipped catalogue must
 * have no problems and enough items of each kind, and small broken texts given to Parse must each
 * be refused with a file, a line and a message. The last test builds the stage and compares the
 * competitor's wardrobe with the shipped items, so a change to the catalogue's keys, order or
 * colours shows up there too.
 */
using System.Text;
using Quillmark.Content.Stage;
using Quillmark.Content.Store;
using Quillmark.Engine.Rendering;
using Quillmark.Engine.Simulation;

namespace Quillmark.Content.Tests.Store;

/// <summary>The shipped catalogue, the problems a broken one is refused for, and the contestant it dresses.</summary>
public sealed class StoreCatalogueTests
{
    [Fact]
    public void The_shipped_catalogue_is_sound_and_holds_every_kind_the_contestant_wears()
    {
        Assert.Empty(StoreCatalogue.ShippedProblems);
        var catalogue = StoreCatalogue.Shipped!;
        var counts = catalogue.Items.GroupBy(i => i.Kind).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(counts[ClothesType.Hat] >= 3 && counts[ClothesType.Glasses] >= 2 && counts[ClothesType.Neckless] >= 2);
        Assert.True(counts[ClothesType.Shirt] >= 4 && counts[ClothesType.Pants] >= 4 && counts[ClothesType.Bikini] >= 2);
        // Sorting makes the order of hair items free, but the keys must match one for one. The
        // lifelines below are compared unsorted, so their order counts.
        Assert.Equal(Customize.HairKeys.Order(), catalogue.Items.Where(i => i.IsHair).Select(i => i.Key).Order());
        Assert.Equal(["Reveal", "Undo", "SecondChance"], catalogue.Lifelines.Select(l => l.Key));
        Assert.Contains(catalogue.Items, i => i.UnlockLevel > 0);
    }

    [Theory]
    [InlineData("{\"categories\":[", 1, "invalid JSON")]
    [InlineData("[]", 1, "must be a JSON object")]
    [InlineData("{\n\"slotsPerPage\": 4,\n\"categories\": [\n{ \"name\": \"A\", \"picture\": \"hat\", \"items\": [\n{ \"key\": \"Cap\", \"kind\": \"Hat\", \"style\": \"beret\", \"price\": 5, \"colour\": \"#FFFFFF\" }\n] }\n],\n\"lifelines\": []\n}", 5, "\"style\" of a Hat must be one of cap, top, crown, not \"beret\"")]
    [InlineData("{\n\"slotsPerPage\": 4,\n\"categories\": [\n{ \"name\": \"A\", \"picture\": \"hat\", \"items\": [\n{ \"key\": \"Cap\", \"kind\": \"Hat\", \"style\": \"cap\", \"price\": -5, \"colour\": \"#FFFFFF\" }\n] }\n],\n\"lifelines\": []\n}", 5, "\"price\" must be a whole number")]
    [InlineData("{\n\"slotsPerPage\": 4,\n\"categories\": [\n{ \"name\": \"A\", \"picture\": \"hat\", \"items\": [\n{ \"key\": \"PinkHair\", \"kind\": \"Hair\", \"price\": 5, \"colour\": \"#FFFFFF\" }\n] }\n],\n\"lifelines\": []\n}", 5, "a hair colour's key must be one of")]
    [InlineData("{\n\"slotsPerPage\": 4,\n\"categories\": [],\n\"lifelines\": [\n{ \"key\": \"money\", \"price\": 5, \"colour\": \"#FFFFFF\" }\n]\n}", 5, "one of the game's own saved keys")]
    [InlineData("{\n\"slotsPerPage\": 4,\n\"categories\": [],\n\"lifelines\": [\n{ \"key\": \"Undo\", \"price\": 5, \"colour\": \"#FFFFFF\" },\n{ \"key\": \"Undo\", \"price\": 5, \"colour\": \"#FFFFFF\", \"colr\": 1 }\n]\n}", 6, "the key \"Undo\" is used twice")]
    [InlineData("{\"slotsPerPage\": 4, \"categories\": [], \"lifelines\": []}", 1, "needs a Shirt keyed \"CropBlack\"")]
    public void A_broken_catalogue_is_refused_with_the_line_of_each_problem(string text, int line, string message)
    {
        var catalogue = StoreCatalogue.Parse(Encoding.UTF8.GetBytes(text), "shop.json", out var problems);

        // A single problem costs the whole catalogue: Parse returns null and not the part it could
        // read.
        Assert.Null(catalogue);
        // Other problems may be listed beside the expected one, as a short text can break several
        // rules at once.
        Assert.Contains(problems, p => p.File == "shop.json" && p.Line == line && p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void The_contestant_carries_a_piece_for_every_item_and_draws_its_hair_from_slot_3_of_its_body()
    {
        using var sim = new Simulator();
        var stage = StagePrefab.Build();
        sim.Step();
        var wardrobe = stage.Competitor.GetComponent<Customize>()!;
        var catalogue = StoreCatalogue.Shipped!;

        // Hair items have no piece of their own, and the remaining pieces must follow the
        // catalogue's order because the two key lists are compared in sequence.
        Assert.Equal(catalogue.Items.Where(i => !i.IsHair).Select(i => i.Key), wardrobe.clothes.Select(c => c.key));
        Assert.All(wardrobe.clothes, c => Assert.Equal(catalogue.Items.Single(i => i.Key == c.key).Kind, c.customizeType));
        // Before anything is chosen the contestant wears just these two pieces; the others exist
        // but are inactive.
        Assert.Equal(["CropBlack", "TightBlue"], wardrobe.clothes.Where(c => c.GameObject.ActiveSelf).Select(c => c.key));

        var body = wardrobe.playerMesh!;
        var hair = stage.Competitor.GameObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.Name == "Hair");
        // The hair mesh borrows its material from a slot of the body's renderer, so a new material
        // in that slot recolours the hair as well.
        Assert.Same(body, hair.MaterialSource);
        Assert.Equal(Customize.HairSlot, hair.MaterialIndex);
        Assert.Same(wardrobe.hairMats[2], hair.DrawnMaterial);

        // Changing to RedHair moves the hair from hairMats[2] to hairMats[3], whose colour must
        // equal the catalogue's colour for that key.
        wardrobe.ChangeClothes("RedHair", isHair: true);
        Assert.Same(wardrobe.hairMats[3], hair.DrawnMaterial);
        Assert.Equal(catalogue.Items.Single(i => i.Key == "RedHair").Colour, hair.DrawnMaterial!.Color);
    }
}
