namespace Quillmark.Engine;

/// <summary>One file of the log: its writer while it can be written, and the lines it missed while not.</summary>
internal sealed class LogFile(string path, StreamWriter writer)
{
    public string Path { get; } = path;

    public StreamWriter? Writer { get; set; } = writer;

    public int Lost { get; set; }

    public void Close()
    {
        try
        {
            Writer?.Dispose();
        }
        catch (IOException)
        {
            // The bytes still buffered are the ones the full disk refused; they are counted as lost.
        }

        Writer = null;
    }
}
