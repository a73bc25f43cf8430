/*
 * Walks one game through the menu, the tower screen, the manager mode and a battle, and compares
 * the floor controls visible at each stop with an expected list. Shown reads the live controls
 * into labels such as "0 upgrade", and EditScreen builds the same labels from the number of
 * floors. The lists are compared in order, so both must go floor by floor with the upgrade button
 * first.
 */
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.Scenes;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

/// <summary>A floor's edit controls (upgrade button, add-floor button, manager spot) show exactly while the edit state is current.</summary>
[Collection(GameStateCollection.Name)]
public class EditControlsTests
{
    [Fact]
    public void Edit_controls_show_on_the_tower_screen_and_nowhere_else()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.Data.Gem = 40;
        game.States.SetState(game.States.onMenuState);
        var tower = game.World.FindObjectOfType<TowerController>()!;
        // This is checked before the tower screen is first opened, so the controls must start out
        // hidden and not merely be hidden on leaving.
        Assert.Empty(Shown(tower));

        OpenTowerScreen(game);
        Assert.Equal(EditScreen(tower), Shown(tower));

        // The manager mode's add-floor toggle and spots, left through the tab bar instead of BACK.
        game.Tap("Manager Edit Button");
        // The manager mode takes the add-floor button off the top floor. Coming back through the
        // tab bar must show it again, which the next visit checks.
        Assert.DoesNotContain($"{tower.floors.Count - 1} add floor", Shown(tower));
        game.Tap(MainScreenBuilder.TabNames[1]);
        game.Host.Advance(0.5f);
        Assert.True(game.States.IsMenuState());
        Assert.Empty(Shown(tower));

        OpenTowerScreen(game);
        Assert.Equal(EditScreen(tower), Shown(tower));
        var floors = tower.floors.Count;
        tower.floorMineList[^1].addFloorButton!.OnClick.Invoke();
        game.Host.Advance(0.5f);
        Assert.Equal(floors + 1, tower.floors.Count);
        // The expected list is built anew from the grown tower: with n floors before, the
        // add-floor button must have moved from floor n - 1 to floor n.
        Assert.Equal(EditScreen(tower), Shown(tower));

        game.Tap(game.Named("Edit Panel").Transform.Find("Back Button")!.GameObject);
        game.Host.Advance(0.5f);
        Assert.Empty(Shown(tower));

        game.Tap("Play Button");
        game.Host.Advance(1f);
        Assert.True(game.States.IsGameState());
        Assert.Empty(Shown(tower));
    }

    private static void OpenTowerScreen(MainScreenGame game)
    {
        game.Tap(MainScreenBuilder.TabNames[0]);
        game.Host.Advance(0.5f);
        Assert.True(game.States.IsEditState());
    }

    // What the tower screen shows with the manager mode off: every floor's upgrade button, the add-floor button on the top floor.
    private static List<string> EditScreen(TowerController tower)
        => tower.floorMineList.SelectMany((_, i) => i == tower.floorMineList.Count - 1
            ? new[] { $"{i} upgrade", $"{i} add floor" }
            : new[] { $"{i} upgrade" }).ToList();

    /// <summary>
    /// Manager spots are listed too, although EditScreen never expects one, so a spot left showing
    /// makes the comparison fail.
    /// </summary>
    private static List<string> Shown(TowerController tower)
    {
        var shown = new List<string>();
        for (var i = 0; i < tower.floorMineList.Count; i++)
        {
            var floor = tower.floorMineList[i];
            Add(shown, i, "upgrade", floor.upgradeButton);
            Add(shown, i, "add floor", floor.addFloorButton?.GameObject);
            Add(shown, i, "manager spot", floor.managerSpot);
        }
        return shown;
    }

    /// <summary>
    /// A missing control counts as hidden. ActiveInHierarchy also covers a control that is switched
    /// on under a parent that is switched off.
    /// </summary>
    private static void Add(List<string> shown, int floor, string what, Engine.Core.GameObject? control)
    {
        if (control is { ActiveInHierarchy: true })
        {
            shown.Add($"{floor} {what}");
        }
    }
}
