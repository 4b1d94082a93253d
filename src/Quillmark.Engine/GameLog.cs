using System.Globalization;

namespace Quillmark.Engine;

/// <summary>Plain text diagnostic lines: to the console, to a log file and to an in-memory capture.</summary>
public sealed class GameLog : IDisposable
{
    // The capture is for tests and the soak report; long runs keep only the most recent lines.
    private const int CaptureLimit = 20_000;

    private readonly List<string> _lines = [];
    private readonly object _gate = new();
    private StreamWriter? _file;

    public GameLog(bool echoToConsole = false) => EchoToConsole = echoToConsole;

    public bool EchoToConsole { get; set; }

    /// <summary>The captured lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Also writes every line to <paramref name="path"/>; a file that cannot be opened is reported once and skipped.</summary>
    public void OpenFile(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            _file?.Dispose();
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            _file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--- {DateTime.UtcNow:O}"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _file = null;
            Write($"Log file {path} cannot be written: {e.Message}");
        }
    }

    public void Write(string line)
    {
        line ??= string.Empty;
        lock (_gate)
        {
            if (_lines.Count >= CaptureLimit)
            {
                _lines.RemoveRange(0, CaptureLimit / 2);
            }

            _lines.Add(line);
        }

        if (EchoToConsole)
        {
            Console.Out.WriteLine(line);
        }

        try
        {
            _file?.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the console and capture still have the line.
            _file = null;
        }
    }

    public bool Contains(string line)
    {
        lock (_gate)
        {
            return _lines.Contains(line);
        }
    }

    public int Count(string line)
    {
        lock (_gate)
        {
            var n = 0;
            foreach (var l in _lines)
            {
                if (l == line)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public void ClearCapture()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
