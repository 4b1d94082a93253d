/*
 * Checks store texts under two cultures. The culture scope is entered before StoreLevel builds the
 * scene, so the texts are made under it, and the using declarations unwind in reverse, which
 * disposes the level first.
 */
using Quillmark.Content.Store;
using Quillmark.Engine.UI;
using Quillmark.Game.Tests.Ui;

namespace Quillmark.Game.Tests.Store;

/// <summary>The store speaks the player's language: tabs, categories, lifelines and the level on a locked slot.</summary>
public sealed class StoreLanguageTests
{
    [Theory]
    [InlineData("en-GB", "CLOTHES", "HATS", "SECOND CHANCE", "LEVEL 12")]
    [InlineData("tr-TR", "KIYAFETLER", "ŞAPKA", "İKİNCİ ŞANS", "SEVİYE 12")]
    public void Every_store_text_is_in_the_device_language(string culture, string clothes, string hats, string secondChance, string locked)
    {
        using var language = new CultureScope(culture);
        using var level = new StoreLevel();
        level.Open(StorePrefab.LifelinesTabName);
        level.Tap(StorePrefab.ClothesTabName);
        level.TapButton(level.Category("HATS").GetComponent<Button>()!);

        Assert.Equal(clothes, level.Button(StorePrefab.ClothesTabName).GetComponentInChildren<Text>()!.Value);
        Assert.Equal(hats, level.Category("HATS").GetComponentInChildren<Text>()!.Value);
        // The clothes tab is open by now, so the lifeline's texts are hidden and need
        // includeInactive. Single also demands that just one text in the slot is called "Name".
        Assert.Equal(secondChance, level.Slot("SecondChance").GameObject.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.Name == "Name").Value);
        Assert.Equal(locked, level.Slot("GoldCrown").GetComponent<SlotLevelLock>()!.label!.Value);
    }
}
