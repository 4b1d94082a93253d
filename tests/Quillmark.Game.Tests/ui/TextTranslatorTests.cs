/*
 * Checks how a caption picks its language and how it is put into capitals, both led by the current
 * culture. CultureScope sets that culture for one test and restores it on disposal, so it is
 * opened before the simulator and closed after it.
 */
using Quillmark.Engine;
using Quillmark.Engine.Simulation;
using Quillmark.Engine.UI;
using QuillmarkGame.UISystem;

namespace Quillmark.Game.Tests.Ui;

public sealed class TextTranslatorTests
{
    [Theory]
    [InlineData("tr-TR", "DEVAM")]
    [InlineData("tr", "DEVAM")]
    [InlineData("en-US", "CONTINUE")]
    [InlineData("de-DE", "CONTINUE")]
    public void A_caption_shows_the_turkish_text_on_a_turkish_device_and_the_english_one_on_any_other(string culture, string expected)
    {
        using var language = new CultureScope(culture);
        using var sim = new Simulator();
        var text = GameObject.CreateUI("Caption").AddComponent<Text>(t => t.Value = "authored");
        text.GameObject.AddComponent<TextTranslator>(t => t.translations = new() { ["en"] = "CONTINUE", ["tr"] = "DEVAM" });

        // Adding the component changes nothing yet. The translation is written in the first step.
        Assert.Equal("authored", text.Value);
        sim.Step();
        Assert.Equal(expected, text.Value);
    }

    [Fact]
    public void A_language_without_its_entry_keeps_the_authored_text()
    {
        using var language = new CultureScope("tr-TR");
        using var sim = new Simulator();
        var text = GameObject.CreateUI("Caption").AddComponent<Text>(t => t.Value = "authored");
        text.GameObject.AddComponent<TextTranslator>(t => t.translations = new() { ["en"] = "CONTINUE" });
        // A translator on an object without a Text must get through the step without an exception.
        GameObject.CreateUI("No Text").AddComponent<TextTranslator>(t => t.translations = new() { ["tr"] = "DEVAM" });

        sim.Step();
        Assert.Equal("authored", text.Value);
    }

    /// <summary>
    /// Turkish capitalises i as dotted İ, other cultures as plain I. "Ucuz ipucu" runs under both
    /// cultures to show that the culture decides, not the words.
    /// </summary>
    [Theory]
    [InlineData("tr-TR", "Sonraki seviye", "SONRAKİ SEVİYE")]
    [InlineData("tr-TR", "Ucuz ipucu", "UCUZ İPUCU")]
    [InlineData("en-US", "Cheap hints", "CHEAP HINTS")]
    [InlineData("en-US", "Ucuz ipucu", "UCUZ IPUCU")]
    public void A_caption_is_upper_cased_by_the_display_culture(string culture, string caption, string expected)
    {
        using var language = new CultureScope(culture);
        Assert.Equal(expected, TextTranslator.ToDisplayUpper(caption));
    }
}
