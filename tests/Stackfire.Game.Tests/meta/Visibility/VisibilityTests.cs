/*
 * Checks gates that keep an object's drawn part switched off until a progress condition holds.
 * MakeGate puts a gate on a fresh object in the running scene; the last tests use the main
 * screen's own gated buttons. A gate shows its start state first, tests its condition after a
 * short delay and again when the watched value changes. Once drawn it stays drawn, so within a
 * test the hidden cases have to come before the visible one. The alias Gate is needed because
 * plain Visibility names a namespace here.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.QuestSystem.Quests;
using Stackfire.Game.meta.Visibility;
using Stackfire.Game.Tests.foundation;
using Gate = Stackfire.Game.meta.Visibility.Visibility;

namespace Stackfire.Game.Tests.meta.Visibility;

/// <summary>Progress gates, on objects of their own in the running main scene and on the main screen's own controls.</summary>
[Collection(GameStateCollection.Name)]
public class VisibilityTests
{
    /// <summary>
    /// The image is there before the gate and its object is in myRendererList, so the gate has
    /// something to switch. The threshold is filled in by set after the gate is attached but before
    /// the host advances, in time for the gate's first test.
    /// </summary>
    private static (Gate Gate, Image Image) MakeGate(MainScreenGame game, ConditionType condition, Action<Gate> set, GameObject? parent = null)
    {
        var target = new GameObject(game.World, "Gated", parent?.Transform);
        var image = target.AddComponent<Image>();
        var gate = target.AddComponent(new Gate { conditionType = condition, startVisible = false, conditionAction = true, myRendererList = [target] });
        set(gate);
        return (gate, image);
    }

    [Fact]
    public void AHeldConditionDrawsTheGateForTheRestOfTheScene()
    {
        using var game = new MainScreenGame();
        game.Data.Money = 100;
        var (_, image) = MakeGate(game, ConditionType.money, g => g.desiredMoney = 500);
        game.Host.Advance(0.3f);
        Assert.False(image.Enabled);
        // No host step follows, so the assignment itself has to reach the gate; 500 meets the
        // threshold of 500 exactly.
        game.Data.Money = 500;
        Assert.True(image.Enabled);
        game.Data.Money = 100;
        Assert.True(image.Enabled);
    }

    [Fact]
    public void AConditionHeldAtStartShowsTheStartStateForATenthOfASecond()
    {
        using var game = new MainScreenGame();
        game.Data.Money = 600;
        var (_, image) = MakeGate(game, ConditionType.money, g => g.desiredMoney = 500);
        // One frame and then 0.05 seconds still lie within the delay; a further 0.1 goes past it.
        game.Host.Step();
        Assert.False(image.Enabled);
        game.Host.Advance(0.05f);
        Assert.False(image.Enabled);
        game.Host.Advance(0.1f);
        Assert.True(image.Enabled);
        Assert.Equal(ConditionType.money, Singleton<VisibilityManager>.Instance!.visibilityObjs.Single(e => e.visibility is { Name: "Gated" }).conditionType);
    }

    [Fact]
    public void AGateOnAnInactiveObjectWaitsForItsActivation()
    {
        using var game = new MainScreenGame();
        game.Data.Money = 600;
        var holder = new GameObject(game.World, "Holder");
        holder.SetActive(false);
        var (gate, image) = MakeGate(game, ConditionType.money, g => g.desiredMoney = 500, holder);
        // Switched off by hand, so that a later true can only come from the gate. The money
        // already meets the condition, yet Init must not draw while the holder is inactive;
        // activating it does, with no host step between.
        image.Enabled = false;
        game.Host.Advance(0.3f);
        gate.Init();
        Assert.False(image.Enabled);
        holder.SetActive(true);
        Assert.True(image.Enabled);
        game.Host.Advance(0.2f);
        Assert.Contains(Singleton<VisibilityManager>.Instance!.visibilityObjs, e => ReferenceEquals(e.visibility, gate));
        holder.SetActive(false);
        // Deactivating the holder takes the gate off the manager's list at once.
        Assert.DoesNotContain(Singleton<VisibilityManager>.Instance!.visibilityObjs, e => ReferenceEquals(e.visibility, gate));
    }

    [Fact]
    public void OnlyTheFirstDrawnPartOfAnObjectIsSwitched()
    {
        using var game = new MainScreenGame();
        game.Data.Money = 600;
        var (_, image) = MakeGate(game, ConditionType.money, g => g.desiredMoney = 500);
        var text = image.GameObject.AddComponent<Text>();
        var caption = new GameObject(game.World, "Caption", image.Transform).AddComponent<Text>();
        // Off from the start, so a gate that reached into children would give itself away by
        // turning it on.
        caption.Enabled = false;
        game.Host.Advance(0.3f);
        Assert.True(image.Enabled);
        Assert.True(text.Enabled);
        Assert.False(caption.Enabled);   // children are not listed, so they are not touched
    }

    [Theory]
    [InlineData(ConditionType.totalEarnedMoney, false)]   // no test of its own: the start state stays
    [InlineData(ConditionType.lootCount, true)]
    public void AConditionWithoutATestKeepsTheStartStateAndALootGateCountsOneKind(ConditionType condition, bool drawn)
    {
        using var game = new MainScreenGame();
        game.Data.TotalMoney = 100_000;
        // Kinds 0 and 1 are well above the wanted 1, but the loot gate looks at kind 3 alone,
        // which is 0 until UpdateLootCount(3).
        game.Data.LootCount = [5, 5, 0, 0, 0];
        var (_, image) = MakeGate(game, condition, g => { g.typeLoot = 3; g.desiredLootCount = 1; });
        game.Host.Advance(0.3f);
        Assert.False(image.Enabled);
        game.Data.UpdateLootCount(3);
        Assert.Equal(drawn, image.Enabled);
    }

    [Fact]
    public void AGateFollowsItsEventOnceHoweverOftenItIsSetUp()
    {
        using var game = new MainScreenGame();
        game.Data.Money = 100;
        var (gate, image) = MakeGate(game, ConditionType.money, g => g.desiredMoney = 500);
        game.Host.Advance(0.3f);
        // The gate is already set up by now. Had each Init added another subscription, the single
        // Cleanup would leave some behind and 900 would draw the image.
        gate.Init();
        gate.Init();
        gate.Cleanup();
        game.Data.Money = 900;
        Assert.False(image.Enabled);
    }

    [Fact]
    public void TheWaveDefenceEntryIsDrawnOnlyOnTheMenuWhileItsGameIsOfferedAndTheTownViewIsClosed()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.States.SetState(game.States.onMenuState);
        game.Host.Advance(0.3f);
        var waves = game.Named("Base Defense Button").GetComponent<Image>()!;
        var adventure = game.Named("Adventure Button").GetComponent<Image>()!;
        Assert.False(waves.Enabled);

        var town = Singleton<CameraSettingsController>.Instance!.townCam!.GameObject;
        town.SetActive(true);
        // The same 0 is written again under each obstacle, first the open town view and then the
        // edit state, so that the gate is prompted while only that one stands in its way.
        game.Records.bDData.MiniGameState = 0;
        Assert.False(waves.Enabled);
        town.SetActive(false);
        game.States.SetState(game.States.onEditState);
        game.Records.bDData.MiniGameState = 0;
        Assert.False(waves.Enabled);

        game.States.SetState(game.States.onMenuState);
        Assert.True(waves.Enabled);
        Assert.True(game.Named("Base Defense Button").Transform.Find("Caption")!.GameObject.GetComponent<Text>()!.Enabled);
        Assert.False(adventure.Enabled);
    }

    [Theory]
    [InlineData(false, 0, false, false)]
    [InlineData(true, 1, true, true)]
    public void TheMenusChestAndTheTownTabWaitForAGiftAndAWaveDefenceWin(bool gift, int bdStep, bool chestDrawn, bool townDrawn)
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.Data.FreeGift = gift;
        game.Records.bDData.BdStep = bdStep;
        // Restarts the game so that the gates are set up with the values above already in place.
        game.States.Restart();
        Assert.True(game.Host.RunUntil(() => game.States is { } s && s.IsMenuState(), 10f));
        game.Host.Advance(0.3f);
        Assert.Equal(chestDrawn, game.Named("Chests Button").GetComponent<Image>()!.Enabled);
        Assert.Equal(townDrawn, game.Named("Tab Town").GetComponent<Image>()!.Enabled);

        // An undrawn control takes no press.
        var tab = game.Ui.tempTab;
        game.Tap("Tab Town");
        // Pressing a drawn town tab selects 4; an undrawn one leaves the tab that was open.
        Assert.Equal(townDrawn ? 4 : tab, game.Ui.tempTab);
    }
}
