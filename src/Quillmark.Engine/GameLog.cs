using System.Globalization;

namespace Quillmark.Engine;

/// <summary>Plain text diagnostic lines: to the console, to a log file and to an in-memory capture.</summary>
public sealed class GameLog : IDisposable
{
    // The capture is for tests and the soak report; long runs keep only the most recent lines.
    private const int CaptureLimit = 20_000;

    private readonly List<string> _lines = [];
    private readonly object _gate = new();
    private readonly List<StreamWriter> _files = [];

    public GameLog(bool echoToConsole = false) => EchoToConsole = echoToConsole;

    public bool EchoToConsole { get; set; }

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

            var file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"--- {DateTime.UtcNow:O}"));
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
            for (var i = _files.Count - 1; i >= 0; i--)
            {
                try
                {
                    _files[i].WriteLine(line);
                }
                catch (IOException)
                {
                    // A full disk must not stop the game; the console, the capture and any other file still have the line.
                    _files.RemoveAt(i);
                }
            }
        }

        if (EchoToConsole)
        {
            Console.Out.WriteLine(line);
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
        lock (_gate)
        {
            foreach (var file in _files)
            {
                file.Dispose();
            }

            _files.Clear();
        }
    }
}
