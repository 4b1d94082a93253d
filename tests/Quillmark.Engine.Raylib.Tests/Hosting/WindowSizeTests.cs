/*
 * Pins down which WIDTHxHEIGHT texts TryParse accepts and how its error describes the ones it
 * refuses.
 */
using Quillmark.Engine.Raylib.Hosting;

namespace Quillmark.Engine.Raylib.Tests.Hosting;

public sealed class WindowSizeTests
{
    /// <summary>
    /// Either case of the letter x, the multiplication sign and surrounding spaces are all
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData(" 800x600 ", 800, 600)]
    [InlineData("540×960", 540, 960)]
    public void A_good_size_parses(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out var error), error);
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// Numbers that parse but are too small or too large are out of range, while 99999999999
    /// overflows an int and so counts as malformed, like a sign or a fraction.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("540", "'540' is not WIDTHxHEIGHT")]
    [InlineData("540x", "'540x' is not WIDTHxHEIGHT")]
    [InlineData("-540x960", "'-540x960' is not WIDTHxHEIGHT")]
    [InlineData("5.5x960", "'5.5x960' is not WIDTHxHEIGHT")]
    [InlineData("10x960", "'10x960' is out of range")]
    [InlineData("540x99999", "'540x99999' is out of range")]
    [InlineData("99999999999x1", "is not WIDTHxHEIGHT")]
    public void A_bad_size_is_refused_with_a_message_naming_the_value(string text, string message)
    {
        Assert.False(WindowSize.TryParse(text, out _, out var error));
        Assert.Contains(message, error, StringComparison.Ordinal);
    }
}
