/*
 * Feeds FontFileCheck.Problem small hand-made font directories and checks its verdict: null for
 * acceptance, otherwise a text naming the fault. Font writes a consistent directory, and the cases
 * damage it by cutting bytes, omitting tables or changing the version. A last test runs the check
 * over real fonts.
 */
using System.Buffers.Binary;
using System.Text;
using Quillmark.Engine.Raylib.Text;

namespace Quillmark.Engine.Raylib.Tests.Text;

/// <summary>A damaged font must be refused before Raylib's reader sees it: that reader crashes the process.</summary>
public sealed class FontFileCheckTests
{
    /// <summary>
    /// Lays out a 12-byte header, one 16-byte record per table, then 8 zero bytes of body per
    /// table. Seven tables give 12 + 112 + 56 = 180 bytes.
    /// </summary>
    private static byte[] Font(uint version, params string[] tags)
    {
        var data = new byte[12 + (tags.Length * 16) + (tags.Length * 8)];
        BinaryPrimitives.WriteUInt32BigEndian(data, version);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), (ushort)tags.Length);
        for (var i = 0; i < tags.Length; i++)
        {
            var record = data.AsSpan(12 + (i * 16), 16);
            Encoding.ASCII.GetBytes(tags[i].PadRight(4)).CopyTo(record);
            // Offset and length sit at bytes 8 and 12 of the record, big-endian. The checksum at
            // byte 4 stays zero, so a whole directory must pass without a valid one.
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(12 + (tags.Length * 16) + (i * 8)));
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], 8);
        }

        return data;
    }

    private static readonly string[] TrueTypeTables = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>
    /// Cutting to 60 bytes leaves three of seven records, so the directory itself is incomplete.
    /// Dropping the last 4 bytes leaves 176, while the final table starts at 172 and needs 8, so
    /// only that table runs over. The text case is longer than the header, so it is refused for its
    /// start, not its length.
    /// </summary>
    public static TheoryData<string, byte[], string?> Cases => new()
    {
        { "a whole TrueType directory", Font(0x00010000, TrueTypeTables), null },
        { "an OpenType (CFF) directory", Font(0x4F54544F, "CFF ", "cmap", "head", "hhea", "hmtx", "maxp"), null },
        { "a truncated file", Font(0x00010000, TrueTypeTables)[..60], "table directory is damaged" },
        { "a table past the end", Font(0x00010000, TrueTypeTables)[..^4], "runs past the end" },
        { "no character map", Font(0x00010000, "glyf", "head", "hhea", "hmtx", "loca", "maxp"), "no 'cmap' table" },
        { "no outlines", Font(0x00010000, "cmap", "head", "hhea", "hmtx", "maxp"), "no glyph outlines" },
        { "a collection", Font(0x74746366, TrueTypeTables), "collections" },
        { "text", Encoding.ASCII.GetBytes("not a font at all, just words"), "does not start like" },
        { "a few bytes", [0, 1, 0, 0], "too short" },
        { "no tables", Font(0x00010000), "table directory is damaged" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_whole_font_passes(string what, byte[] data, string? problem)
    {
        var found = FontFileCheck.Problem(data);
        if (problem is null)
        {
            Assert.True(found is null, $"{what}: {found}");
        }
        else
        {
            Assert.NotNull(found);
            // Only a fragment of the message is matched, so its wording may change around that
            // fragment.
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Every_font_installed_here_passes()
    {
        // Without this folder the list is empty and the test passes without checking a font.
        var fonts = Directory.Exists("/usr/share/fonts")
            ? Directory.EnumerateFiles("/usr/share/fonts", "*.*", SearchOption.AllDirectories).Where(FontLocator.IsTrueType).ToList()
            : [];
        foreach (var font in fonts)
        {
            Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(font)));
        }
    }
}
