using System.Globalization;

namespace Quillmark.Engine;

/// <summary>Plain text diagnostic lines: to the console, to a log file and to an in-memory capture.</summary>
public sealed class GameLog : IDisposable
{
    // The capture is for tests and the soak report; long runs keep only the most recent lines.
    private const int CaptureLimit = 20_000;

    private readonly List<string> _lines = [];
    private readonly object _gate = new();
    private readonly List<LogFile> _files = [];
    private readonly Func<string, Stream> _open;

    public GameLog(bool echoToConsole = false)
        : this(echoToConsole, path => new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
    {
    }

    /// <summary>As above, with the files opened through <paramref name="open"/>; tests pass one whose disk fills up.</summary>
    internal GameLog(bool echoToConsole, Func<string, Stream> open)
    {
        EchoToConsole = echoToConsole;
        _open = open;
    }

    public bool EchoToConsole { get; set; }

    /// <summary>Raised with every line after it is kept; a watcher of the run (the monkey's checks) listens here.</summary>
    public event Action<string>? Written;

    /// <summary>The captured lines, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>
    /// Also writes every line to <paramref name="path"/>, beside any file opened before; a file that
    /// cannot be opened is reported once and skipped.
    /// </summary>
    public void OpenFile(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            var file = new LogFile(path, Open(path));
            file.Writer!.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--- {DateTime.UtcNow:O}"));
            lock (_gate)
            {
                _files.Add(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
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
            foreach (var file in _files)
            {
                WriteTo(file, line);
            }
        }

        if (EchoToConsole)
        {
            Console.Out.WriteLine(line);
        }

        Written?.Invoke(line);
    }

    // A full disk must not stop the game, nor silence the file for the rest of the run: the file is
    // reopened at the next line, and says how many lines it missed in between.
    private void WriteTo(LogFile file, string line)
    {
        try
        {
            if (file.Writer is null)
            {
                file.Writer = Open(file.Path);
                file.Writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--- {DateTime.UtcNow:O}: {file.Lost} lines could not be written here"));
                file.Lost = 0;
            }

            file.Writer.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            file.Close();
            file.Lost++;
        }
    }

    private StreamWriter Open(string path) => new(_open(path)) { AutoFlush = true };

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
        lock (_gate)
        {
            foreach (var file in _files)
            {
                file.Close();
            }

            _files.Clear();
        }
    }
}
