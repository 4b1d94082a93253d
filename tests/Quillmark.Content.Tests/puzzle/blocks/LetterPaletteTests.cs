/*
 * Measures the shipped letter palette instead of comparing it with fixed colours, and checks
 * lookup, material creation and the refusal of damaged JSON. Distances between colours come from
 * DeltaE2000, which works on Lab values, and legibility comes from Contrast, which works on
 * luminance. Both paths start at Linear, so a change there moves all the measured results. The
 * tests share the one Palette instance, except the parsing test, which reads its own JSON.
 */
using System.Text;
using Quillmark.Content.Puzzle.Blocks;
using Quillmark.Engine;
using Quillmark.Engine.Rendering;

namespace Quillmark.Content.Tests.Puzzle.Blocks;

public sealed class LetterPaletteTests
{
    private static readonly LetterPalette Palette = LetterPalette.Shipped;

    [Fact]
    public void The_shipped_palette_reads_and_colours_every_letter_of_the_alphabet()
    {
        Assert.Null(Palette.Problem);
        // Comparing the sorted list with A to Z catches a missing, an extra and a repeated letter
        // alike.
        Assert.Equal(Enumerable.Range('A', 26).Select(c => ((char)c).ToString()), Palette.Letters.Select(l => l.Letter).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Distinct by CIEDE2000, which weighs hue, chroma and lightness as the eye does (saturated greens
    /// that a plain Lab distance calls far apart look alike). The most common letters, which meet in most
    /// words, must be further apart than the rest.
    /// </summary>
    [Theory]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", 12)]
    [InlineData("ETAOINSRLH", 20)]
    public void Letter_colours_are_clearly_apart_from_each_other_and_from_the_completed_colour(string letters, double least)
    {
        var colours = Palette.Letters.Where(l => letters.Contains(l.Letter, StringComparison.Ordinal)).ToList();
        // Without this count, a letter missing from the palette would drop out of the comparisons
        // unnoticed.
        Assert.Equal(letters.Length, colours.Count);
        foreach (var a in colours)
        {
            // The distance to the completed colour stays at 12 in both runs; only the distance
            // between letters rises to 20 for the common ones.
            Assert.True(DeltaE2000(a.Colour, Palette.Completed) >= 12, $"{a.Letter} ({a.Name}) is too close to the completed colour");
            // The ordinal comparison takes each pair once, A with B but not B with A, and never a
            // letter with itself. The full alphabet gives 325 pairs.
            foreach (var b in colours.Where(b => string.CompareOrdinal(a.Letter, b.Letter) < 0))
            {
                var d = DeltaE2000(a.Colour, b.Colour);
                Assert.True(d >= least, $"{a.Letter} ({a.Name}) and {b.Letter} ({b.Name}) differ by only {d:0.0}");
            }
        }
    }

    [Fact]
    public void Every_letter_reads_on_its_block()
    {
        // The fallback is included because blocks with unknown keys are drawn with it. 4.5:1 is
        // the usual minimum for normal-sized text.
        foreach (var l in Palette.Letters.Append(Palette.Fallback))
        {
            var contrast = Contrast(l.Colour, l.TextColour);
            Assert.True(contrast >= 4.5, $"'{l.Letter}' ({l.Name}) has a text contrast of only {contrast:0.00}");
        }
    }

    [Fact]
    public void Every_letter_still_reads_once_a_block_has_turned_to_the_bright_completed_gold()
    {
        // Large letters: 3:1 is enough. Dark ink reads on the gold by itself; white ink is drawn with a
        // dark rim, and the rim is what must read.
        foreach (var ink in Palette.Letters.Select(l => l.TextColour).Distinct())
        {
            // The red channel is enough to tell white ink from dark. For white ink the rim is
            // measured in its place.
            var seen = ink.R > 0.5f ? BlockPrefab.LetterRim : ink;
            Assert.True(Contrast(Palette.Completed, seen) >= 3, $"ink {ink} on the completed colour has a contrast of only {Contrast(Palette.Completed, seen):0.00}");
        }

        // Bright and warm: a light, saturated gold, not a mustard.
        var (r, g, b) = (Palette.Completed.R, Palette.Completed.G, Palette.Completed.B);
        Assert.True(r > 0.9f && g > 0.7f && b < 0.3f, $"the completed colour {Palette.Completed} is not a bright gold");
    }

    [Theory]
    [InlineData("e", "E")]
    [InlineData("E", "E")]
    [InlineData("QU", "")]
    [InlineData("7", "")]
    public void Keys_are_looked_up_by_upper_case_and_unknown_ones_get_the_fallback(string key, string expected)
    {
        var colour = Palette.Get(key);
        // An empty expected value stands for the fallback: "e" finds E, while "QU" and "7" match
        // no single letter.
        Assert.Equal(expected.Length == 0 ? Palette.Fallback.Colour : Palette.Letters.Single(l => l.Letter == expected).Colour, colour.Colour);
    }

    [Fact]
    public void Each_material_made_is_a_new_one_with_the_authored_ramp()
    {
        var a = Palette.CreateLetterMaterial("A");
        var b = Palette.CreateLetterMaterial("A");
        // Separate instances let one block change colour without changing others of the same
        // letter.
        Assert.NotSame(a, b);
        Assert.Equal(a.Color, b.Color);
        Assert.Equal(Palette.RampThreshold, a.GetFloat(Material.RampThreshold));

        var done = Palette.CreateCompletedMaterial();
        Assert.Equal(Palette.Completed, done.Color);
        Assert.Equal(Palette.CompletedRampSmoothing, done.GetFloat(Material.RampSmoothing));
        Assert.NotEqual(Palette.RampThreshold, Palette.CompletedRampThreshold);
    }

    /// <summary>
    /// The cases are broken JSON, a missing text section, a colour that is too short, an ink that
    /// is not defined, a lower-case letter and a repeated letter. The first names no expected word,
    /// so for it only the file name prefix is really tested.
    /// </summary>
    [Theory]
    [InlineData("{", "")]
    [InlineData("{}", "text")]
    [InlineData("""{"text":{"white":"#FFFFFF","dark":"#000000"},"letters":[{"letter":"A","name":"x","colour":"#12","text":"white"}]}""", "#12")]
    [InlineData("""{"text":{"white":"#FFFFFF","dark":"#000000"},"letters":[{"letter":"A","name":"x","colour":"#123456","text":"grey"}]}""", "grey")]
    [InlineData("""{"text":{"white":"#FFFFFF","dark":"#000000"},"letters":[{"letter":"a","name":"x","colour":"#123456","text":"white"}]}""", "upper case")]
    [InlineData("""{"text":{"white":"#FFFFFF","dark":"#000000"},"letters":[{"letter":"A","name":"x","colour":"#123456","text":"white"},{"letter":"A","name":"y","colour":"#123456","text":"white"}]}""", "twice")]
    public void A_damaged_palette_is_refused_with_a_message_naming_the_file(string json, string mentions)
    {
        // Parse reports bad input through a null result and a message, so the test expects no
        // exception.
        var palette = LetterPalette.Parse(Encoding.UTF8.GetBytes(json), "letter-colours.json", out var problem);

        Assert.Null(palette);
        Assert.NotNull(problem);
        Assert.StartsWith("letter-colours.json: ", problem, StringComparison.Ordinal);
        Assert.Contains(mentions, problem, StringComparison.Ordinal);
    }

    /// <summary>
    /// CIEDE2000 with its three weighting factors left at 1. Equal colours give 0, and swapping the
    /// arguments does not change the result.
    /// </summary>
    private static double DeltaE2000(Color first, Color second)
    {
        var (l1, a1, b1) = Lab(first);
        var (l2, a2, b2) = Lab(second);
        static double Rad(double degrees) => degrees * Math.PI / 180;
        // Atan2 gives -180 to 180 degrees; this folds it into 0 to 360, so -90 becomes 270. A pure
        // grey, with both arguments 0, gets hue 0.
        static double Hue(double b, double a) => ((Math.Atan2(b, a) * 180 / Math.PI) + 360) % 360;

        var cBar = (Math.Sqrt((a1 * a1) + (b1 * b1)) + Math.Sqrt((a2 * a2) + (b2 * b2))) / 2;
        // Stretches the a axis for dull colours: g is 0.5 at zero chroma, about 0.15 at 25, and
        // nears 0 for vivid ones. The constant 25^7 also keeps the divisor above zero.
        var g = 0.5 * (1 - Math.Sqrt(Math.Pow(cBar, 7) / (Math.Pow(cBar, 7) + Math.Pow(25, 7))));
        var a1p = (1 + g) * a1;
        var a2p = (1 + g) * a2;
        var c1p = Math.Sqrt((a1p * a1p) + (b1 * b1));
        var c2p = Math.Sqrt((a2p * a2p) + (b2 * b2));
        var h1p = Hue(b1, a1p);
        var h2p = Hue(b2, a2p);

        // A grey has no hue, so a pair with one in it gets no hue difference.
        var dh = c1p * c2p == 0 ? 0 : h2p - h1p;
        // Goes the short way round the circle: from 350 to 10 the raw difference is -340, which
        // becomes 20.
        dh = dh > 180 ? dh - 360 : dh < -180 ? dh + 360 : dh;
        var dL = l2 - l1;
        var dC = c2p - c1p;
        // Turns the hue angle into a length comparable with dL and dC; the same angle counts for
        // more between vivid colours.
        var dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));

        var lBar = (l1 + l2) / 2;
        var cBarP = (c1p + c2p) / 2;
        // The mean hue must also lie on the short side: 350 and 10 give 0, not 180, and 200 and 10
        // give 285. If one colour is grey its hue is 0, so the sum is simply the other's hue.
        var hBar = c1p * c2p == 0 ? h1p + h2p
            : Math.Abs(h1p - h2p) <= 180 ? (h1p + h2p) / 2
            : h1p + h2p < 360 ? (h1p + h2p + 360) / 2
            : (h1p + h2p - 360) / 2;
        var t = 1 - (0.17 * Math.Cos(Rad(hBar - 30))) + (0.24 * Math.Cos(Rad(2 * hBar))) + (0.32 * Math.Cos(Rad((3 * hBar) + 6))) - (0.20 * Math.Cos(Rad((4 * hBar) - 63)));
        // Peaks at 30 degrees for a mean hue of 275, in the blues, and fades quickly on both
        // sides. Through rt it ties chroma and hue differences together there.
        var dTheta = 30 * Math.Exp(-Math.Pow((hBar - 275) / 25, 2));
        var rc = 2 * Math.Sqrt(Math.Pow(cBarP, 7) / (Math.Pow(cBarP, 7) + Math.Pow(25, 7)));
        // Smallest, at 1, for a mean lightness of 50 and larger towards black and white, where a
        // lightness step then counts for less.
        var sl = 1 + (0.015 * (lBar - 50) * (lBar - 50) / Math.Sqrt(20 + ((lBar - 50) * (lBar - 50))));
        var sc = 1 + (0.045 * cBarP);
        var sh = 1 + (0.015 * cBarP * t);
        var rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + (rt * (dC / sc) * (dH / sh)));
    }

    /// <summary>
    /// Goes from sRGB through linear light and XYZ to Lab, scaled to the D65 white. Y needs no
    /// divisor because its white is 1. White comes out near (100, 0, 0) and black at L = 0.
    /// </summary>
    private static (double L, double A, double B) Lab(Color c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        var x = ((0.4124 * r) + (0.3576 * g) + (0.1805 * b)) / 0.95047;
        var y = (0.2126 * r) + (0.7152 * g) + (0.0722 * b);
        var z = ((0.0193 * r) + (0.1192 * g) + (0.9505 * b)) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116.0);
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }

    /// <summary>
    /// The argument order does not matter, since the lighter colour goes on top. Black on white
    /// gives 1.05 / 0.05 = 21, and equal colours give 1.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary>
    /// Undoes the sRGB encoding for a channel from 0 to 1. Weighted sums of light are only right on
    /// linear values, so it must run before the matrix or the luminance weights.
    /// </summary>
    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
