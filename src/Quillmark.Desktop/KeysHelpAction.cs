using System.CommandLine;
using System.CommandLine.Invocation;

namespace Quillmark.Desktop;

/// <summary>The usual help, followed by the keys and mouse actions the window answers to.</summary>
internal sealed class KeysHelpAction(CommandLineAction standard, Action? beforeHelp = null) : SynchronousCommandLineAction
{
    /// <summary>Each key with what it does, in the order the help lists them.</summary>
    public static readonly (string Key, string Does)[] Keys =
    [
        ("Left click / tap", "pick up a column's top run, drop it on another column; press the buttons"),
        ("1-9", "on a block or pencil board: tap the column or holder counted from the left"),
        ("Arrows, Tab", "move the focus ring; Enter or Space taps what it marks"),
        ("Letters", "on the word board: place that letter; Backspace takes the last one back, Enter submits"),
        ("1, 2, 3, 4", "on the word board: hint, reveal, shuffle, skip (shown on the buttons)"),
        ("Z", "on a block or pencil board: undo the last move (shown on the button)"),
        ("F1, F2, F3", "buy the upgrades shown on the cards"),
        ("F4", "open the store (shown on its button); the arrows and Tab move through it, Enter buys or wears"),
        ("Enter", "go on from the result screens"),
        ("Esc", "open the pause menu (resume, settings, quit to desktop); close an open panel"),
        ("F11", "toggle fullscreen"),
        ("Alt+Enter", "toggle fullscreen, as F11 does"),
        ("F12", "save a screenshot into the data folder"),
        ("Ctrl+C", "in the terminal: quit, saving first, as closing the window does"),
    ];

    /// <summary>The help name an optional argument carries, shown as it is.</summary>
    public const string OptionalArgument = "[DIR]";

    public override int Invoke(ParseResult parseResult)
    {
        ArgumentNullException.ThrowIfNull(parseResult);
        beforeHelp?.Invoke();
        var configuration = parseResult.InvocationConfiguration;
        var output = configuration.Output;
        var code = 0;
        if (standard is SynchronousCommandLineAction sync)
        {
            // The standard help puts every argument in angle brackets; an optional one reads better as [DIR], padded so the columns stay in line.
            using var buffer = new StringWriter();
            configuration.Output = buffer;
            try
            {
                code = sync.Invoke(parseResult);
            }
            finally
            {
                configuration.Output = output;
            }

            output.Write(buffer.ToString().Replace("<" + OptionalArgument + ">", OptionalArgument + "  ", StringComparison.Ordinal));
        }

        output.WriteLine("Keys:");
        var width = Keys.Max(k => k.Key.Length) + 2;
        foreach (var (key, does) in Keys)
        {
            output.WriteLine($"  {key.PadRight(width)}{does}");
        }

        output.WriteLine();
        return code;
    }
}
