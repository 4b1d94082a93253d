namespace Quillmark.Engine.Raylib.Hosting;

/// <summary>Holds log lines written while the world is still being made, and passes them on once it is there.</summary>
internal sealed class PendingLog
{
    private readonly List<string> _held = [];
    private Action<string>? _target;

    public void Write(string line)
    {
        if (_target is null)
        {
            _held.Add(line);
        }
        else
        {
            _target(line);
        }
    }

    public void Attach(Action<string> target)
    {
        _target = target;
        foreach (var line in _held)
        {
            target(line);
        }

        _held.Clear();
    }
}
