namespace Quillmark.Engine.Raylib.Text;

/// <summary>The codepoints baked into the font atlas: printable ASCII, Latin-1 and the Turkish letters.</summary>
internal static class FontCodepoints
{
    private const string Extra = "ĞğİıŞş₺…–—‘’“”•×€";

    public static int[] Build()
    {
        var codepoints = new List<int>(256);
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            codepoints.Add(c);
        }

        foreach (var c in Extra)
        {
            codepoints.Add(c);
        }

        return [.. codepoints];
    }
}
