/*
 * Checks the pick screen that comes before a wave: which guns can be chosen, how the three slots
 * fill and empty, and how many turrets each card offers. Tests unlock kinds through the records,
 * tap cards through the input system, and read the state back from the user interface. A slot is
 * an entry in the selected list plus a pair of objects, one shown while it is free and one while
 * it is taken, and these must change together.
 */
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class TowerDefencePickTests
{
    /// <summary>
    /// Builds a fresh list of nine flags indexed by gun kind, so a kind that is not named is locked
    /// whatever the records held before.
    /// </summary>
    private static Action<DataPersistenceController> Unlocked(params int[] kinds) => r =>
    {
        var state = Enumerable.Range(0, 9).Select(kinds.Contains).ToList();
        r.gunData.UnlockState = state;
    };

    /// <summary>
    /// The slots offered are the unlocked kinds, held at 3: nine kinds still give 3. The prompt
    /// turns to Ready! after the first pick only when there is a single kind to choose.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "Select the turret", "Ready!", 1)]
    [InlineData(new[] { 0, 4 }, "Choose up to 2 guns", "Choose up to 2 guns", 2)]
    [InlineData(new[] { 0, 4, 7 }, "Choose up to 3 guns", "Choose up to 3 guns", 3)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 }, "Choose up to 3 guns", "Choose up to 3 guns", 3)]
    public void The_prompt_and_the_slots_offered_follow_the_unlocked_kinds(int[] kinds, string before, string after, int slots)
    {
        using var level = new TowerDefenceLevel(Unlocked(kinds));
        var ui = level.Ui;

        Assert.Equal(before, ui.selectCountText!.Value);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < slots), ui.selectPosList.Select(m => m.ActiveSelf));
        Assert.Equal(kinds.Length, ui.unlockedGuns);
        Assert.False(ui.fight!.Interactable);

        level.Pick(0);

        Assert.Equal(after, ui.selectCountText.Value);
        Assert.True(ui.fight.Interactable);
        // One pick hides the free marker of slot 0 and shows the filled one in its place.
        Assert.False(ui.selectPosList[0].ActiveSelf);
        Assert.True(ui.selectedPosList[0].ActiveSelf);
    }

    [Fact]
    public void Three_picks_fill_the_slots_a_fourth_is_ignored_and_a_freed_slot_takes_the_next()
    {
        using var level = new TowerDefenceLevel(Unlocked(0, 2, 4, 7));
        var ui = level.Ui;
        // The mark is the child of a card named after its kind number; it shows while the card is
        // picked, and tapping it takes the pick back.
        var mark = (int kind) => ui.gunsContent!.GetChild(kind).Find(kind.ToString(System.Globalization.CultureInfo.InvariantCulture))!.GameObject;

        level.Pick(0);
        level.Pick(2);
        level.Pick(4);
        level.Pick(7);
        Assert.Equal(new[] { 0, 2, 4 }, ui.selected);
        Assert.False(mark(7).ActiveSelf);
        Assert.Equal(3, ui.selectedCount);

        level.Tap(mark(2));
        // A freed slot reads 99 and the others keep their places, so the next pick lands in the
        // gap and not at the end.
        Assert.Equal(new[] { 0, 99, 4 }, ui.selected);
        Assert.False(ui.selectedPosList[1].ActiveSelf);
        Assert.True(ui.selectPosList[1].ActiveSelf);
        Assert.False(mark(2).ActiveSelf);

        level.Pick(7);
        Assert.Equal(new[] { 0, 7, 4 }, ui.selected);
        Assert.Equal(ui.gunsContent!.GetChild(7).GetChild(1).GetChild(0).GetComponent<Image>()!.Sprite, ui.selectedPosList[1].GetComponent<Image>()!.Sprite);

        foreach (var kind in new[] { 0, 7, 4 })
        {
            level.Tap(mark(kind));
        }
        Assert.Equal(new[] { 99, 99, 99 }, ui.selected);
        Assert.False(ui.fight!.Interactable);
    }

    [Fact]
    public void A_locked_card_gives_nothing()
    {
        using var level = new TowerDefenceLevel(Unlocked(0));

        level.Pick(5);
        // The second try calls Select directly with the card's mark, so the lock must hold there
        // too and not just on the card's tap.
        level.Ui.Select(level.Ui.gunsContent!.GetChild(5).Find("5")!.GameObject);

        Assert.Equal(new[] { 99, 99, 99 }, level.Ui.selected);
        Assert.Equal(0, level.Ui.selectedCount);
    }

    [Fact]
    public void A_card_offers_one_turret_per_floor_of_its_kind_and_one_when_none_and_no_empty_slot_counts()
    {
        using var level = new TowerDefenceLevel(r =>
        {
            Unlocked(0, 1, 2)(r);
            var gun = (string path) => r.World.Resources.Load<GunSo>(path)!;
            r.towerData.FloorCount = 6;
            // Six floors hold one gun of kind 0, none of kind 1, three of kind 2 and two empty
            // slots, so the cards read 1, 1 and 3; kind 1 gets the minimum of one.
            r.towerData.Guns = new() { gun("Guns/0"), gun("Guns/2"), gun("Guns/2"), gun("Guns/2"), gun(GunSo.EmptySlotPath), gun(GunSo.EmptySlotPath) };
        });
        var count = (int kind) => level.Ui.gunsContent!.GetChild(kind).GetChild(3).GetChild(0).GetComponent<Text>()!.Value;

        Assert.Equal("1", count(0));
        Assert.Equal("1", count(1));
        Assert.Equal("3", count(2));

        level.Pick(2);
        // The number on the card becomes the stock of the slot that the gun is picked into.
        Assert.Equal(3, level.Stock(0));
    }
}
