namespace Quillmark.Engine.Storage;

/// <summary>The paths of one save file and where its last committed copy is: the file itself, or its .bak.</summary>
internal sealed class StorageFileSlot
{
    public StorageFileSlot(string directory, string fileName)
    {
        FileName = fileName;
        MainPath = Path.Combine(directory, fileName);
        BackupPath = MainPath + ".bak";
        TempPath = MainPath + ".tmp";
        BackupTempPath = BackupPath + ".tmp";
    }

    public string FileName { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    public string BackupTempPath { get; }

    /// <summary>
    /// True when the file itself holds the last committed copy, false when the .bak does (after an
    /// interrupted or failed commit, or a load from the .bak). Only a committed copy may be rotated into
    /// the .bak; an uncommitted one is simply written over.
    /// </summary>
    public bool MainIsCommitted { get; set; }
}
