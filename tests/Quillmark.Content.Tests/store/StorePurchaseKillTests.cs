using Quillmark.Content.Store;
using Quillmark.Engine.Storage;
using Quillmark.Tests.Shared;
using Xunit.Abstractions;

namespace Quillmark.Content.Tests.Store;

/// <summary>
/// Starts a real level whose store buys a piece or a lifeline every frame and SIGKILLs it at seeded
/// random moments. After every kill the save must open without a word in the log and the money must be
/// exactly the start less the price of everything the wardrobe record owns and every lifeline bought:
/// a purchase is either wholly saved or not at all. Every few kills a fresh folder starts over, so kills
/// keep landing among the clothes and not only among the lifelines that follow them.
/// </summary>
public sealed class StorePurchaseKillTests(ITestOutputHelper output)
{
    private const int Seed = 20261224;
    private const int Kills = 24;
    private const float StartMoney = 1_000_000f;

    [Fact]
    public void A_store_killed_mid_purchase_never_keeps_the_money_without_the_item_or_the_item_without_the_money()
    {
        var catalogue = StoreCatalogue.Shipped!;
        var prices = catalogue.Items.ToDictionary(i => i.Key, i => i.Price);
        var random = new Random(Seed);
        var clothesSeen = 0;
        string? dir = null;
        var committed = 0;
        try
        {
            for (var kill = 1; kill <= Kills; kill++)
            {
                if (kill % 4 == 1)
                {
                    if (dir is not null)
                    {
                        Directory.Delete(dir, recursive: true);
                    }

                    dir = Directory.CreateTempSubdirectory("qm-store-kill-").FullName;
                    committed = 0;
                }

                var delay = random.Next(0, 40);
                var (lastPrinted, childErrors) = RunAndKill(dir!, committed, delay, kill);
                Assert.True(childErrors.Count == 0, $"kill {kill} (seed {Seed}): the child logged: {string.Join(" | ", childErrors)}");

                var log = new List<string>();
                var storage = new GameStorage(dir, log.Add);
                var context = $"kill {kill} after {delay} ms (seed {Seed}), last reported {lastPrinted}";
                Assert.True(log.Count == 0, $"{context}: {string.Join(" | ", log)}");

                var prefs = storage.Preferences;
                var owned = storage.Saves.TryGetRecord(SaveCustomize.RecordId, out var record)
                    ? CustomizeRecord.Read(record).equippedItems.Select(e => e.slotKey).ToList()
                    : [];
                var expected = StartMoney;
                foreach (var key in owned)
                {
                    expected -= prices[key];
                }

                var lifelines = 0;
                foreach (var lifeline in catalogue.Lifelines)
                {
                    var extra = (prefs.HasKey(lifeline.Key) ? prefs.GetInt(lifeline.Key) : 1) - 1;
                    lifelines += extra;
                    expected -= extra * (float)lifeline.Price;
                }

                var bought = owned.Count + lifelines;
                Assert.True(bought == lastPrinted || bought == lastPrinted + 1, $"{context}: the save holds {bought} purchases");
                if (bought > 0)
                {
                    Assert.True(prefs.GetFloat(SaveData.MoneyKey) == expected, $"{context}: money {prefs.GetFloat(SaveData.MoneyKey)} for {string.Join(",", owned)} and {lifelines} lifelines, expected {expected}");
                }

                clothesSeen = Math.Max(clothesSeen, owned.Count);
                committed = bought;
            }
        }
        finally
        {
            if (dir is not null)
            {
                Directory.Delete(dir, recursive: true);
            }
        }

        output.WriteLine($"{Kills} kills; at most {clothesSeen} owned pieces in one save.");
        Assert.True(clothesSeen > 0, "no kill landed after a piece of clothing was bought");
    }

    private static (int LastPrinted, List<string> Errors) RunAndKill(string directory, int committed, int delayMs, int kill) =>
        StorageChildRun.RunAndKill(["store", directory], committed, delayMs, kill, TimeSpan.FromSeconds(60));
}
