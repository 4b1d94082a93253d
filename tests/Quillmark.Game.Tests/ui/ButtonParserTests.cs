/*
 * Checks how ButtonParser finds markers such as *price* in the texts below a button and fills
 * them. Button builds the hierarchy, and the tests then call the parser's setters and read the
 * Text components back. A couple in propertyFieldCouples keeps the template in defaultString
 * beside the current parsedString, which is why a forced fill can start over after the marker has
 * gone from the visible text.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.UISystem;

namespace Quillmark.Game.Tests.Ui;

public sealed class ButtonParserTests
{
    // A button whose texts are the given templates, each on a child of its own, parsed when it wakes.
    private static (ButtonParser Parser, Text[] Texts) Button(params string[] templates)
    {
        var root = GameObject.CreateUI("Button");
        var texts = templates.Select((t, i) => GameObject.CreateUI("Text " + i, root.Transform).AddComponent<Text>(x => x.Value = t)).ToArray();
        // Added last, because the parser reads the texts on waking and they must already exist by
        // then.
        return (root.AddComponent<ButtonParser>(), texts);
    }

    [Fact]
    public void A_forced_fill_starts_again_from_the_template_and_an_unforced_one_only_fills_an_unfilled_marker()
    {
        using var sim = new Simulator();
        var (parser, texts) = Button("*price*");

        parser.SetText("price", "250", forceDefault: true);
        Assert.Equal("250", texts[0].Value);
        parser.SetText("price", "500", forceDefault: true);
        Assert.Equal("500", texts[0].Value);
        // The visible text is now "500" and holds no *price* marker, so an unforced fill finds
        // nothing to replace.
        parser.SetText("price", "750", forceDefault: false);
        Assert.Equal("500", texts[0].Value);
        Assert.Equal("*price*", parser.propertyFieldCouples["price"][0].defaultString);
        Assert.Equal("500", parser.propertyFieldCouples["price"][0].parsedString);
    }

    [Fact]
    public void One_marker_on_two_elements_is_filled_replaced_and_restored_in_both()
    {
        using var sim = new Simulator();
        var (parser, texts) = Button("COST *price*", "*price* coins");

        parser.SetText("price", "9", forceDefault: true);
        Assert.Equal(["COST 9", "9 coins"], texts.Select(t => t.Value));
        // Replaces the whole text, the words around the marker included: "COST 9" becomes "FULL".
        parser.SetFullText("price", "FULL");
        Assert.Equal(["FULL", "FULL"], texts.Select(t => t.Value));
        // Only the stored template can bring back "COST " and " coins", since the visible texts no
        // longer contain them.
        parser.SetText("price", "12", forceDefault: true);
        Assert.Equal(["COST 12", "12 coins"], texts.Select(t => t.Value));
    }

    [Fact]
    public void Every_occurrence_of_a_field_is_filled_and_a_forced_fill_resets_the_other_fields_of_its_text()
    {
        using var sim = new Simulator();
        var (parser, texts) = Button("*a* and *a* for *b*");

        // Both markers sit in one text, yet each occurrence gets an entry of its own.
        Assert.Equal(2, parser.propertyFieldCouples["a"].Count);
        parser.SetText("b", "you", forceDefault: true);
        // Unforced, so it works on "*a* and *a* for you" and keeps the earlier value of b.
        parser.SetText("a", "x", forceDefault: false);
        Assert.Equal("x and x for you", texts[0].Value);
        // Forced, so it starts from "*a* and *a* for *b*". The value "you" is lost and the *b*
        // marker shows again.
        parser.SetText("a", "y", forceDefault: true);
        Assert.Equal("y and y for *b*", texts[0].Value);
    }

    [Theory]
    [InlineData("*Price*", "Price", "price")] // a capital first letter is another field
    [InlineData("**", "", "price")] // two asterisks name the empty field
    [InlineData("*price1* *pri_ce*", null, "price")] // digits and underscores make no field
    public void Field_names_are_ascii_letters_compared_exactly(string template, string? field, string other)
    {
        using var sim = new Simulator();
        var (parser, texts) = Button(template);

        // A null field means the template yields no key at all, while an empty string is a real
        // key.
        Assert.Equal(field is null ? [] : [field], parser.propertyFieldCouples.Keys);
        Assert.False(parser.propertyFieldCouples.ContainsKey(other));
        // Setters given an unknown field must do nothing and must not throw, so the template stays
        // as it was.
        parser.SetText(other, "1", forceDefault: true);
        parser.SetFullText(other, "2");
        parser.SetColor(other, Color.Black);
        Assert.Equal(template, texts[0].Value);
    }

    [Fact]
    public void Colour_and_font_size_go_to_the_elements_of_a_field_only()
    {
        using var sim = new Simulator();
        var (parser, texts) = Button("*level*", "*price*");

        parser.SetColor("level", Color.Black);
        parser.SetFontSize("level", 12f);
        Assert.Equal(Color.Black, texts[0].Color);
        Assert.Equal(12f, texts[0].FontSize);
        // The second text belongs to another field and must keep its white colour.
        Assert.Equal(Color.White, texts[1].Color);
    }
}
