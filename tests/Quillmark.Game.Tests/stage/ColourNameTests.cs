/*
 * Checks the lookup between colours and names in ExtColorToNames and the tab-separated table
 * behind it, ColourNameTable. The first tests use the shipped table through the static lookup,
 * while the tie and damage tests parse small tables of their own. A table that cannot be used
 * yields no colours and a Problem text of the form file:line: message. The last test pins the
 * shipped file's content by its hash.
 */
using System.Security.Cryptography;
using Quillmark.Engine;
using Quillmark.Engine.Tests.Storage;

namespace Quillmark.Game.Tests.Stage;

public sealed class ColourNameTests
{
    // SHA-256 of the colour survey table as the game's data folder received it.
    private const string SharedTableHash = "b3648ffd488a2dd50769ca1274f4fa9833ecd6e6d47a7e71584159c924794d4a";

    [Theory]
    [InlineData(0, "cloudy blue", 172, 194, 217)]
    [InlineData(1, "dark pastel green", 86, 174, 87)]
    [InlineData(2, "dust", 178, 153, 110)]
    [InlineData(169, "golden", 245, 191, 3)]
    [InlineData(824, "white", 255, 255, 255)]
    [InlineData(906, "black", 0, 0, 0)]
    [InlineData(930, "yellow", 255, 255, 20)]
    [InlineData(931, "magenta", 194, 0, 120)]
    [InlineData(936, "red", 229, 0, 0)]
    [InlineData(939, "blue", 3, 67, 223)]
    [InlineData(941, "purple", 126, 30, 156)]
    public void Telling_rows_name_their_colour_and_position(int position, string name, int r, int g, int b)
    {
        // The alpha of 0.25 shows that matching ignores transparency, while GetColor gives back an
        // opaque colour. The comparison is exact, so channels must come from dividing the byte
        // value by 255.
        var colour = new Color(r / 255f, g / 255f, b / 255f, 0.25f);

        Assert.Equal(name, ExtColorToNames.FindColor(colour));
        Assert.Equal(name, ExtColorToNames.ClosestName(colour with { A = 1f }));
        Assert.Equal(position.ToString(System.Globalization.CultureInfo.InvariantCulture), ExtColorToNames.ColorIndex(colour));
        Assert.Equal(colour with { A = 1f }, ExtColorToNames.GetColor(name));
    }

    [Fact]
    public void The_table_holds_942_names_once_each_with_golden_at_its_first_place()
    {
        Assert.Null(ExtColorToNames.Problem);
        var names = ExtColorToNames.Names.ToList();
        Assert.Equal(942, names.Count);
        Assert.Equal(169, names.IndexOf("golden"));
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        // 172 / 255 as a float prints as 0.6745098. The invariant culture keeps the decimal point
        // on machines whose locale writes a comma.
        Assert.Equal("0.6745098", ExtColorToNames.GetColor("cloudy blue").R.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// An unknown name gives the same result as "black", so a caller cannot tell the two apart from
    /// the colour alone.
    /// </summary>
    [Theory]
    [InlineData("  CLOUDY Blue \t", 172, 194, 217)]
    [InlineData("no such colour", 0, 0, 0)]
    [InlineData("", 0, 0, 0)]
    public void GetColor_trims_and_lower_cases_and_gives_opaque_black_for_unknown_names(string name, int r, int g, int b) =>
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, 1f), ExtColorToNames.GetColor(name));

    /// <summary>
    /// Each case spoils a different channel and leaves the other two at a valid 0, so one bad
    /// channel is enough to refuse the colour.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(0f, float.PositiveInfinity, 0f)]
    [InlineData(0f, 0f, float.NegativeInfinity)]
    public void Non_finite_colours_have_no_name_and_position_minus_one(float r, float g, float b)
    {
        Assert.Equal(string.Empty, ExtColorToNames.FindColor(new Color(r, g, b)));
        Assert.Equal("-1", ExtColorToNames.ColorIndex(new Color(r, g, b)));
    }

    [Fact]
    public void On_equal_distances_the_earlier_entry_stays()
    {
        // The rows are out of order by blue value, so a lookup has to compare distances and cannot
        // stop at the first near row.
        var table = ColourNameTable.Parse("t.tsv", ["position\tname\tred\tgreen\tblue", "0\tlow\t0\t0\t0", "1\thigh\t0\t0\t2", "2\tmid\t0\t0\t1"]);
        var between = new Color(0f, 0f, 1f / 255f);

        Assert.Equal("mid", ExtColorToNames.FindColor(table.Colours, between));
        // Half of 1/255 lies equally far from low (0) and mid (1/255), with high further away. Row
        // 0 wins because a later entry must be strictly closer to replace it.
        var halfway = new Color(0f, 0f, 0.5f / 255f);
        Assert.Equal("low", ExtColorToNames.FindColor(table.Colours, halfway));
        Assert.Equal("0", ExtColorToNames.ColorIndex(table.Colours, halfway));
    }

    [Theory]
    [InlineData("", 1, "header")]
    [InlineData("name\tred\n", 1, "header")]
    [InlineData("position\tname\tred\tgreen\tblue\n0\tteal\t2\t147\n", 2, "5 tab-separated fields")]
    [InlineData("position\tname\tred\tgreen\tblue\n0\tteal\t2\t147\t134\n2\tred\t229\t0\t0\n", 3, "should be 1")]
    [InlineData("position\tname\tred\tgreen\tblue\n0\tTeal\t2\t147\t134\n", 2, "lower case")]
    [InlineData("position\tname\tred\tgreen\tblue\n0\tteal\t2\t147\t134\n1\tteal\t2\t147\t134\n", 3, "twice")]
    [InlineData("position\tname\tred\tgreen\tblue\n0\tteal\t2\t256\t134\n", 2, "0 to 255")]
    [InlineData("position\tname\tred\tgreen\tblue\n", 1, "no colours")]
    public void A_damaged_table_names_its_file_and_line(string text, int line, string message)
    {
        // Splitting text that ends in a newline leaves an extra empty entry, which is dropped to
        // match what reading a file by lines gives. Text without a final newline loses nothing.
        var table = ColourNameTable.Parse("colour-names.tsv", text.Split('\n').SkipLast(text.EndsWith('\n') ? 1 : 0).ToList());

        // One bad row empties the whole table, even where valid rows came before it.
        Assert.Empty(table.Colours);
        Assert.StartsWith($"colour-names.tsv:{line}: ", table.Problem);
        Assert.Contains(message, table.Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_table_file_is_a_problem_naming_it()
    {
        var path = Path.Combine(Path.GetTempPath(), "quillmark-no-such-dir", "colour-names.tsv");
        var table = ColourNameTable.Read(path);

        Assert.Empty(table.Colours);
        Assert.StartsWith(path + ":0: ", table.Problem);
    }

    [Fact]
    public void A_pipe_in_place_of_the_table_is_a_problem_not_a_hang()
    {
        if (!NamedPipe.Supported)
        {
            return;
        }

        var dir = Directory.CreateTempSubdirectory("qm-colours-").FullName;
        try
        {
            var pipe = Path.Combine(dir, ColourNameTable.FileName);
            NamedPipe.Make(pipe);

            // Opening a named pipe for reading normally blocks until something opens it for
            // writing, and nothing does here. Read therefore has to notice the kind of file before
            // it opens it.
            var table = NamedPipe.Within(() => ColourNameTable.Read(pipe), pipe);

            Assert.Empty(table.Colours);
            Assert.StartsWith(pipe + ":0: cannot read the colour names: it is not a regular file", table.Problem);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_shipped_table_is_the_shared_one_row_for_row()
    {
        var shipped = File.ReadAllBytes(ColourNameTable.DefaultPath);
        // The hash covers raw bytes, so changed line endings or encoding fail as well as changed
        // rows. An intended change to the table needs a new constant.
        Assert.Equal(SharedTableHash, Convert.ToHexStringLower(SHA256.HashData(shipped)));

        // Where the shared data folder sits beside the checkout, compare with it line by line too.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var shared = Path.Combine(dir.FullName, "shared", "data", ColourNameTable.FileName);
            if (File.Exists(shared))
            {
                Assert.Equal(File.ReadAllLines(shared), File.ReadAllLines(ColourNameTable.DefaultPath));
                break;
            }
        }
    }
}
