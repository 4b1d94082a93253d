/*
 * Measures how much of a named rectangle in a rendered store is close to an expected colour, and
 * compares that share with a threshold. Four fixtures each supply a store in a different state:
 * three stand for the tabs, and the dressed one is set against the clothes one to show what the
 * purchases changed. Each test calls Require on the shots it reads before it measures them.
 */
using Quillmark.Content.Store;
using Quillmark.Engine;
using Xunit.Abstractions;

namespace Quillmark.Desktop.Tests.Window;

/// <summary>The store's three tabs as drawn, and the contestant in the close-up before and after a red cap and red hair.</summary>
[Collection(StoreShotsCollection.Name)]
public sealed class StoreScreenshotTests(StoreClothesShot clothes, StoreLifelinesShot lifelines, StoreCashShot cash, StoreDressedShot dressed, ITestOutputHelper output)
    : IClassFixture<StoreClothesShot>, IClassFixture<StoreLifelinesShot>, IClassFixture<StoreCashShot>, IClassFixture<StoreDressedShot>
{
    private static readonly Color Magenta = Color.FromHex("#E23D9B");
    private static readonly Color Gold = Color.FromHex("#F5C542");

    /// <summary>
    /// These names serve both as the theory's rows and as the object names that Rect looks up for
    /// the unlit tabs.
    /// </summary>
    private static readonly string[] TabNames = [StorePrefab.ClothesTabName, StorePrefab.LifelinesTabName, StorePrefab.CashTabName];

    public static TheoryData<string> Tabs => new(TabNames);

    [SkippableTheory]
    [MemberData(nameof(Tabs))]
    public void The_open_tab_is_lit_and_the_others_are_not(string tab)
    {
        var shot = ShotOf(tab);
        shot.Require();
        // Rect only accepts an object active in the hierarchy and throws if there is none, so a
        // store with no lit tab fails here.
        var lit = shot.Rect("Lit Tab");
        Assert.True(shot.Share(lit, Magenta, 30) > 0.5, $"{tab}: the open tab is not lit");
        foreach (var other in TabNames.Where(t => t != tab))
        {
            Assert.True(shot.Share(shot.Rect(other), Magenta, 30) < 0.05, $"{tab}: {other} is lit too");
        }
    }

    [SkippableFact]
    public void The_clothes_tab_shows_the_hair_colours_with_their_prices()
    {
        clothes.Require();
        Assert.True(clothes.Share(clothes.PartOf("RedHair", "Picture"), Color.FromHex("#D7261E"), 40) > 0.1, "the red hair's picture is not red");
        Assert.True(clothes.Share(clothes.PartOf("BlackHair", "Coin"), Color.FromHex("#F5B82E"), 50) > 0.2, "no coin on the price tag");
    }

    [SkippableFact]
    public void The_lifelines_tab_shows_a_count_on_every_lifeline()
    {
        lifelines.Require();
        foreach (var key in new[] { "Reveal", "Undo", "SecondChance" })
        {
            Assert.True(lifelines.Share(lifelines.PartOf(key, "Count"), Magenta, 30) > 0.3, $"{key} shows no count badge");
        }
    }

    [SkippableFact]
    public void The_cash_tab_shows_the_coin_total_in_gold()
    {
        cash.Require();
        Assert.True(cash.Share(cash.Rect("Total"), Gold, 40) > 0.03, "the total is not drawn in gold");
    }

    [SkippableFact]
    public void The_red_cap_and_red_hair_show_where_the_camera_sees_the_head()
    {
        clothes.Require();
        dressed.Require();
        // Both shares count strongly red pixels in a square around the projected head. An
        // unclipped square reaching 10 pixels each way holds 441, so at most 35 may be red before
        // and at least 111 must be after.
        var before = clothes.RedShareAtHead();
        var after = dressed.RedShareAtHead();
        output.WriteLine($"red at the head: {before:P0} before, {after:P0} after");
        Assert.True(before < 0.08, $"the head is red before anything was bought ({before:P0})");
        Assert.True(after > 0.25, $"the head shows no red cap or red hair ({after:P0})");
    }

    /// <summary>
    /// The clothes tab takes the default arm, as any unlisted name would, so a tab added to
    /// TabNames needs its own arm or it is checked against the clothes picture.
    /// </summary>
    private StoreShot ShotOf(string tab) => tab switch
    {
        StorePrefab.LifelinesTabName => lifelines,
        StorePrefab.CashTabName => cash,
        _ => clothes,
    };
}
