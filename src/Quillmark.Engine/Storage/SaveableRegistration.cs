namespace Quillmark.Engine.Storage;

/// <summary>One registered saveable and whether its last attempt to give a record failed (so a failure is logged once).</summary>
internal sealed class SaveableRegistration(string id, ISaveable saveable)
{
    public string Id { get; } = id;

    public ISaveable Saveable { get; } = saveable;

    public bool Failing { get; set; }
}
