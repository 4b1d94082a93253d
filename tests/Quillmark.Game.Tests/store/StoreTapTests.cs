/*
 * Checks the store through taps that StoreLevel sends to the screen position of real buttons, so a
 * covered button fails the test. Each test builds its own level, opens the store, usually with
 * Open, and reads the outcome from the slots, the wardrobe, SaveData and ItemManager together.
 * Time matters throughout: every TapButton runs the simulator for 0.25 seconds, and the slide of
 * the panel needs more on top.
 */
using Quillmark.Content.Store;
using Quillmark.Engine.Cameras;
using Quillmark.Engine.UI;

namespace Quillmark.Game.Tests.Store;

/// <summary>The store opened, browsed and bought from through real taps on a level scene.</summary>
public sealed class StoreTapTests
{
    [Fact]
    public void The_hud_button_slides_the_store_up_and_the_close_up_takes_the_shot_until_it_slides_away()
    {
        using var level = new StoreLevel();
        var panel = level.Store.storePanel!;
        Assert.Equal(global::Store.ClosedHeight, panel.AnchoredPosition.Y);
        Assert.False(level.Shown(level.Store.exitButton));

        level.TapButton(level.Button(StorePrefab.ButtonName));
        // TapButton has already run 0.25 seconds, so the next check falls about 0.45 seconds after
        // the tap, while the later one for height 0 falls at about 1.05 seconds.
        level.Sim.RunFor(0.2f);
        Assert.True(panel.AnchoredPosition.Y > -1000f, "OutBack starts fast");
        level.Sim.RunFor(0.6f);
        // The last argument compares to one decimal place, which leaves room for the easing's
        // rounding.
        Assert.Equal(0f, panel.AnchoredPosition.Y, 1);
        Assert.True(level.Shown(level.Store.exitButton));
        var brain = level.Sim.World.FindFirst<CameraBrain>()!;
        Assert.Equal("StoreCamera", brain.ActiveCamera!.Name);

        level.Tap(StorePrefab.ExitName);
        level.Sim.RunFor(0.4f);
        Assert.Equal(global::Store.ClosedHeight, panel.AnchoredPosition.Y, 1);
        Assert.False(level.Shown(level.Store.exitButton));
        Assert.NotEqual("StoreCamera", brain.ActiveCamera!.Name);
    }

    [Theory]
    [InlineData(150f, true)]
    [InlineData(149.5f, false)]
    public void A_piece_is_bought_when_the_money_covers_its_price_exactly_and_not_a_coin_less(float money, bool bought)
    {
        using var level = new StoreLevel();
        SaveData.Money = money;
        level.Open();
        var cap = level.Slot("CapRed");
        Assert.Equal(150, cap.price);

        level.TapSlot("CapRed");

        Assert.Equal(bought ? 0f : money, SaveData.Money);
        Assert.Equal(bought, cap.isHaveItem);
        Assert.Equal(!bought, level.Shown(cap.moneyUI));
        Assert.Equal(bought ? SlotType.Selected : SlotType.Unselected, cap.slotType);
        // The slot's looks are indexed 0 for locked, 1 for unselected and 2 for selected.
        Assert.Equal(bought, level.Shown(cap.slotTypes[2]));
        Assert.Equal(bought ? "CapRed" : null, level.Wardrobe.currentClothes[Customize.HatPosition]);
        Assert.Equal(bought, level.Wardrobe.hats.Single(h => h.key == "CapRed").GameObject.ActiveSelf);
        Assert.Equal(bought ? ["CapRed"] : [], ItemManager.Instance.equippedItems.Select(s => s.itemKey));
    }

    [Fact]
    public void An_owned_piece_is_worn_again_by_a_tap_without_paying_and_takes_the_selected_look()
    {
        using var level = new StoreLevel();
        level.Open();
        level.TapSlot("CapRed");
        level.TapSlot("TopHat");
        var money = SaveData.Money;
        // The level starts with 500, so the cap at 150 and the top hat at 300 leave 50. That would
        // not pay for the cap again, so the tap below must take the owned path.
        Assert.Equal(500f - 150f - 300f, money);
        Assert.Equal("TopHat", level.Wardrobe.currentClothes[Customize.HatPosition]);

        level.TapSlot("CapRed");

        Assert.Equal(money, SaveData.Money);
        Assert.Equal("CapRed", level.Wardrobe.currentClothes[Customize.HatPosition]);
        Assert.Equal(SlotType.Selected, level.Slot("CapRed").slotType);
        Assert.Equal(SlotType.Unselected, level.Slot("TopHat").slotType);
        Assert.True(level.Shown(level.Slot("TopHat").slotTypes[1]));
        // The list holds both bought hats though only one is worn, and wearing the cap again
        // neither adds it twice nor moves it.
        Assert.Equal(["CapRed", "TopHat"], ItemManager.Instance.equippedItems.Select(s => s.itemKey));
    }

    [Fact]
    public void A_locked_slot_names_its_level_ignores_taps_and_opens_once_the_level_is_reached()
    {
        using (var level = new StoreLevel())
        {
            level.Open();
            var crown = level.Slot("GoldCrown");
            // The tap does reach the slot's button, as TapButton asserts, so it is the slot that
            // must refuse it.
            level.TapSlot("GoldCrown");

            Assert.Equal(SlotType.Locked, crown.slotType);
            Assert.Equal(500f, SaveData.Money);
            Assert.False(crown.isHaveItem);
            Assert.True(level.Shown(crown.slotTypes[0]));
            Assert.False(level.Shown(crown.moneyUI));
            Assert.Equal("LEVEL 12", crown.GetComponent<SlotLevelLock>()!.label!.Value);
        }

        // The level is set before the scene loads, so the slots start up with it. Twelve is the
        // number on the lock, which shows that reaching the level is enough.
        using (var level = new StoreLevel(beforeLoad: () => SaveData.CurrentLevel = 12))
        {
            level.Open();
            level.TapButton(level.Category("HATS").GetComponent<Button>()!);
            var crown = level.Slot("GoldCrown");
            Assert.Equal(SlotType.Unselected, crown.slotType);
            Assert.False(level.Shown(crown.slotTypes[0]));
            Assert.True(level.Shown(crown.moneyUI));
        }
    }

    [Fact]
    public void Each_category_shows_only_its_list_from_its_first_page_and_the_slide_keeps_the_page()
    {
        using var level = new StoreLevel();
        level.Open();
        var tops = level.Category("TOPS");
        var list = tops.itemList!;
        level.TapButton(tops.GetComponent<Button>()!);
        Assert.Equal(1, level.Sim.World.FindAll<Category>(includeInactive: true).Count(c => c.IsOpen));
        Assert.Equal(1, level.Sim.World.FindAll<itemList>(includeInactive: true).Count(l => l.GameObject.ActiveSelf));
        Assert.True(list.GameObject.ActiveInHierarchy);

        level.TapButton(list.arrows[1].GetComponent<Button>()!);
        // pageCount is the zero-based index of the page shown, so one tap on the forward arrow
        // takes it from 0 to 1.
        Assert.Equal(1, list.pageCount);

        level.Tap(StorePrefab.ExitName);
        level.Sim.RunFor(0.5f);
        // Open is not used here because it also taps a tab, while this step must show that the
        // slide alone leaves the page as it was.
        level.TapButton(level.Button(StorePrefab.ButtonName));
        level.Sim.RunFor(0.8f);
        Assert.Equal(1, list.pageCount);
        Assert.True(list.pages[1].ActiveSelf);

        // Leaving for another category and coming back is what returns the list to page 0.
        level.TapButton(level.Category("HATS").GetComponent<Button>()!);
        level.TapButton(tops.GetComponent<Button>()!);
        Assert.Equal(0, list.pageCount);
        Assert.True(list.pages[0].ActiveSelf);
        Assert.False(list.pages[1].ActiveSelf);
    }
}
