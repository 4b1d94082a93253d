/*
 * Stands in for a saved object in storage tests: State is what it saves, the two fault properties
 * make a save or load throw, and SaveCalls and Loaded record what was asked of it.
 */
using Quillmark.Engine.Storage;

namespace Quillmark.Engine.Tests.Storage;

/// <summary>A saveable whose record is whatever <see cref="State"/> holds.</summary>
internal sealed class TestSaveable : ISaveable
{
    public string State { get; set; } = "";

    public bool Condition { get; set; } = true;

    public Exception? SaveFault { get; set; }

    public Exception? LoadFault { get; set; }

    public List<string> Loaded { get; } = [];

    public int SaveCalls { get; private set; }

    public string OnSave()
    {
        // Counted before the fault is thrown, so a failed save counts too.
        SaveCalls++;
        return SaveFault is null ? State : throw SaveFault;
    }

    public void OnLoad(string data)
    {
        // Thrown before anything is recorded, so a failed load leaves Loaded and State as they
        // were.
        if (LoadFault is not null)
        {
            throw LoadFault;
        }

        Loaded.Add(data);
        State = data;
    }

    public bool OnSaveCondition() => Condition;
}
