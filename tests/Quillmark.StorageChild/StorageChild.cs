using System.Globalization;
using Quillmark.Engine.Storage;

namespace Quillmark.StorageChild;

/// <summary>
/// Plays frames as fast as it can, each one a purchase: the counter and the money go into the
/// preferences, the number of owned items into a saveable's record, then the end-of-frame commit.
/// After each commit it prints the counter, so the test knows what was committed when it kills us.
/// </summary>
internal static class StorageChild
{
    public const float StartMoney = 1_000_000f;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "store")
        {
            return StorePurchases.Run(args[1]);
        }

        if (args.Length is < 1 or > 2 || (args.Length == 2 && args[1] != "--pause-between-steps"))
        {
            Console.Error.WriteLine("usage: Quillmark.StorageChild DATA_DIRECTORY [--pause-between-steps] | store DATA_DIRECTORY");
            return 2;
        }

        IStorageFileSystem disk = args.Length == 2 ? new PausingFileSystem() : new PhysicalStorageFileSystem();
        var storage = new GameStorage(args[0], Console.Error.WriteLine, disk);
        var prefs = storage.Preferences;
        var wardrobe = new OwnedItems();
        storage.Saves.Register("wardrobe", wardrobe);
        for (var i = 0; i < 150; i++)
        {
            // Enough other keys to make the file take a while to write.
            if (!prefs.HasKey("upgrade" + i.ToString(CultureInfo.InvariantCulture)))
            {
                prefs.SetInt("upgrade" + i.ToString(CultureInfo.InvariantCulture), i);
            }
        }

        var counter = prefs.GetInt("counter");
        Console.Out.WriteLine("ready " + counter.ToString(CultureInfo.InvariantCulture));
        while (true)
        {
            counter++;
            prefs.SetInt("counter", counter);
            prefs.SetFloat("money", MoneyAfter(counter));
            prefs.SetString("note", "purchase " + counter.ToString(CultureInfo.InvariantCulture));
            wardrobe.Count = counter;
            storage.Commit();
            Console.Out.WriteLine(counter.ToString(CultureInfo.InvariantCulture));
        }
    }

    public static float MoneyAfter(int counter) => StartMoney - (counter * 0.25f);
}
