using System.Runtime.InteropServices;
using Quillmark.Engine.Raylib.Text;

namespace Quillmark.Engine.Raylib.Rendering;

/// <summary>
/// A frame's interface as the draw calls it makes, kept so the next frame can tell whether anything
/// would come out different. Commands carry their numbers; beside each sits the object it draws (a
/// sprite shape or a string, compared too) and, for text, the layout to draw with (fixed by the string,
/// spacing and wrap, so not compared). Buffers grow and are reused.
/// </summary>
internal sealed class InterfaceCommandList
{
    // Room for the busiest screen from the start, so a panel opening mid-game grows nothing.
    private const int StartCapacity = 2048;

    private InterfaceCommand[] _commands = new InterfaceCommand[StartCapacity];
    private object?[] _subjects = new object?[StartCapacity];
    private TextLayout?[] _layouts = new TextLayout?[StartCapacity];

    public int Count { get; private set; }

    public ReadOnlySpan<InterfaceCommand> Commands => _commands.AsSpan(0, Count);

    public object? Subject(int index) => _subjects[index];

    public TextLayout? Layout(int index) => _layouts[index];

    public void Clear()
    {
        // Dropping the references lets closed screens' strings and layouts go.
        Array.Clear(_subjects, 0, Count);
        Array.Clear(_layouts, 0, Count);
        Count = 0;
    }

    public void Add(in InterfaceCommand command, object? subject = null, TextLayout? layout = null)
    {
        if (Count == _commands.Length)
        {
            var size = Count * 2;
            Array.Resize(ref _commands, size);
            Array.Resize(ref _subjects, size);
            Array.Resize(ref _layouts, size);
        }

        _commands[Count] = command;
        _subjects[Count] = subject;
        _layouts[Count] = layout;
        Count++;
    }

    /// <summary>True when both lists would draw the same pixels: same commands, same shapes, equal strings.</summary>
    public bool SameAs(InterfaceCommandList other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return Count == other.Count && SameRange(0, Count, other, 0);
    }

    /// <summary>True when <paramref name="count"/> commands from <paramref name="start"/> draw what the other list's from <paramref name="otherStart"/> do.</summary>
    public bool SameRange(int start, int count, InterfaceCommandList other, int otherStart)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (start < 0 || otherStart < 0 || count < 0 || start + count > Count || otherStart + count > other.Count)
        {
            return false;
        }

        if (!MemoryMarshal.AsBytes(Commands.Slice(start, count)).SequenceEqual(MemoryMarshal.AsBytes(other.Commands.Slice(otherStart, count))))
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            var mine = _subjects[start + i];
            var theirs = other._subjects[otherStart + i];
            if (!ReferenceEquals(mine, theirs) && !(mine is string a && theirs is string b && string.Equals(a, b, StringComparison.Ordinal)))
            {
                return false;
            }
        }

        return true;
    }
}
