using System.Buffers.Binary;

namespace Quillmark.Engine.Raylib.Text;

/// <summary>
/// Checks a font file's table directory before it reaches Raylib: its TrueType reader trusts the
/// file and crashes the process on a damaged or foreign one, so anything that does not look like a
/// whole TrueType or OpenType font is refused here with a reason.
/// </summary>
internal static class FontFileCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the data looks like a usable font, else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return "the file is too short to be a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        var outlines = version switch
        {
            0x00010000u or 0x74727565u => "glyf", // 1.0 or 'true'
            0x4F54544Fu => "CFF ", // 'OTTO'
            _ => null,
        };
        if (outlines is null)
        {
            return version == 0x74746366u ? "font collections (.ttc) are not supported" : "it does not start like a TrueType or OpenType font";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12 + (tables * 16) > data.Length)
        {
            return "its table directory is damaged";
        }

        Span<bool> found = stackalloc bool[Required.Length + 2];
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + (i * 16), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
            {
                return $"its '{tag.Trim()}' table runs past the end of the file";
            }

            var index = Array.IndexOf(Required, tag);
            if (index >= 0)
            {
                found[index] = true;
            }
            else if (tag == outlines)
            {
                found[Required.Length] = true;
            }
            else if (tag == "loca")
            {
                found[Required.Length + 1] = true;
            }
        }

        for (var i = 0; i < Required.Length; i++)
        {
            if (!found[i])
            {
                return $"it has no '{Required[i]}' table";
            }
        }

        if (!found[Required.Length] || (outlines == "glyf" && !found[Required.Length + 1]))
        {
            return "it has no glyph outlines";
        }

        return null;
    }
}
