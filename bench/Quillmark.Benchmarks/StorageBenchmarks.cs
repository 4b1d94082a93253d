using System.Globalization;
using BenchmarkDotNet.Attributes;
using Quillmark.Engine.Storage;

namespace Quillmark.Benchmarks;

/// <summary>
/// The end-of-frame commit of a store of 200 keys plus a wardrobe record, on the real disk under the
/// temp folder: every commit that writes flushes two files and the folder.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StorageBenchmarks
{
    private readonly string[] _keys = new string[200];
    private string _directory = null!;
    private GameStorage _storage = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _directory = Path.Combine(Path.GetTempPath(), "quillmark-bench-" + Guid.NewGuid().ToString("N"));
        _storage = new GameStorage(_directory, _ => { });
        var prefs = _storage.Preferences;
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i] = "upgrade_" + i.ToString(CultureInfo.InvariantCulture);
            switch (i % 3)
            {
                case 0:
                    prefs.SetInt(_keys[i], i);
                    break;
                case 1:
                    prefs.SetFloat(_keys[i], i * 1.25f);
                    break;
                default:
                    prefs.SetString(_keys[i], i % 2 == 0 ? "True" : "False");
                    break;
            }
        }

        _storage.Saves.Register("SaveCustomize", new Wardrobe());
        _storage.Commit();
        _storage.Commit();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_directory, recursive: true);

    /// <summary>One preference write, then the end-of-frame commit.</summary>
    [Benchmark(Baseline = true)]
    public void WriteThenCommit()
    {
        _storage.Preferences.SetFloat("money", ++_counter);
        _storage.Commit();
    }

    /// <summary>A hundred writes in one frame: still one commit.</summary>
    [Benchmark]
    public void HundredWritesThenCommit()
    {
        var prefs = _storage.Preferences;
        _counter++;
        for (var i = 0; i < 100; i++)
        {
            prefs.SetInt(_keys[i], _counter + i);
        }

        _storage.Commit();
    }

    /// <summary>A frame in which nothing was written.</summary>
    [Benchmark]
    public void FrameWithoutWrite() => _storage.Commit();

    private sealed class Wardrobe : ISaveable
    {
        public string OnSave() => "{\"equippedItems\":[{\"slotKey\":\"RedHair\"},{\"slotKey\":\"X\"}],\"currentClothes\":[\"X\",\"TightBlue\",\"NULL\",\"NULL\",\"NULL\",\"NULL\"],\"currentHair\":\"RedHair\"}";

        public void OnLoad(string data)
        {
        }

        public bool OnSaveCondition() => true;
    }
}
