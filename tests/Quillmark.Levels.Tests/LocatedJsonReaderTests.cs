/*
 * Checks the map from a value's path to its one-based line. Paths join property names with dots
 * and array positions with brackets, and the empty path is the root.
 */
using System.Text;

namespace Quillmark.Levels.Tests;

/// <summary>The line of every value by its path, for catalogues checked after the document model has dropped positions.</summary>
public class LocatedJsonReaderTests
{
    /// <summary>
    /// The literal starts at the opening brace with no blank line before it, so the expected
    /// numbers can be counted straight down; an added line shifts every row below it.
    /// </summary>
    private const string Catalogue = """
        {
          "slotsPerPage": 6,
          "categories": [
            { "key": "hats",
              "items": [
                { "key": "cap" },
                { "key": "beret",
                  "price": 40 }
              ]
            }
          ]
        }
        """;

    [Theory]
    [InlineData("", 1)]
    [InlineData("slotsPerPage", 2)]
    [InlineData("categories", 3)]
    [InlineData("categories[0]", 4)]
    [InlineData("categories[0].key", 4)]
    [InlineData("categories[0].items[0]", 6)]
    [InlineData("categories[0].items[1]", 7)]
    [InlineData("categories[0].items[1].price", 8)]
    public void Each_path_maps_to_the_line_its_value_starts_on(string path, int line)
    {
        var lines = LocatedJsonReader.LinesByPath(Encoding.UTF8.GetBytes(Catalogue));

        Assert.Equal(line, lines[path]);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_read_only_when_allowed()
    {
        var text = Encoding.UTF8.GetBytes("// prices\n{\n  \"a\": [1,\n  2,],\n}\n");

        // In strict mode the comment makes the text unreadable, and the result is an empty map,
        // not an exception.
        Assert.Empty(LocatedJsonReader.LinesByPath(text));
        var lines = LocatedJsonReader.LinesByPath(text, allowCommentsAndTrailingCommas: true);
        Assert.Equal(2, lines[""]);
        Assert.Equal(4, lines["a[1]"]);
    }
}
