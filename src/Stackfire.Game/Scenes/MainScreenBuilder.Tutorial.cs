using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Game.battle;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;
using Stackfire.Game.Templates.Battle;

namespace Stackfire.Game.Scenes;

/// <summary>
/// The first battle's tutorial: a hand bobbing over the second energy button, then one over the first, a hand
/// over each of the first enemy floors until one is aimed at, and a skip button in the corner once the first
/// power mode is bought. It stays in every scene 2 and switches itself off after the first battle.
/// </summary>
public static partial class MainScreenBuilder
{
    /// <summary>Enemy floors that get a hand: the floors of the first battle's enemy tower.</summary>
    public const int TutorialEnemyFloorHands = 2;

    private static OnBoardingManagerNew BuildFirstBattleTutorial(World world, UiNode hud, EnergyController energy, BattleContent battle, OnGameState game)
    {
        var holder = new GameObject(world, "OnBoardingManagerNew");
        var fingerUp = holder.AddComponent(new FingerUpHandler { RequireTap = true });
        var tutorial = holder.AddComponent(new OnBoardingManagerNew
        {
            fingerUp = fingerUp,
            energyController = energy,
            enemyTower = battle.EnemyTower,
        });
        tutorial.hands.Add(ButtonHand(energy, 1));
        // Step 1 points at nothing: the player waits for the gauge.
        tutorial.hands.Add(new GameObject(world, "No Hand", holder.Transform).Hidden());
        tutorial.hands.Add(ButtonHand(energy, 0));
        for (var i = 0; i < TutorialEnemyFloorHands; i++)
        {
            tutorial.enemyFloorHands.Add(EnemyFloorHand(holder.Transform, i, game));
        }

        var skip = hud.Button("Skip Tutorial Button", Palette.Panel, at: Anchor.TopLeft, size: new(260f, 120f), offset: new(165f, -350f),
            caption: "SKIP", fontSize: 56f, onClick: tutorial.SkipTutorial);
        skip.GameObject.SetActive(false);
        tutorial.skipButton = skip.GameObject;
        foreach (var button in energy.energyButtonControllers.OfType<MainEnergyButtonController>())
        {
            button.skipTutorialButton = skip.GameObject;
        }
        return tutorial;
    }

    // A hand at the right of gun button k's picture, clear of its price; it shows with its button.
    private static GameObject ButtonHand(EnergyController energy, int k)
        => TutorialHand.On(new UiNode(energy.energyButtonControllers[k].GameObject), "Tutorial Hand", new Vector2(72f, 10f), 120f).GameObject;

    // A hand beside enemy floor i's gun; the tutorial hangs it on its floor. The enemy tower is built, and the
    // tutorial started, while the menu shows: the picture waits for the battle, or the menu would point at
    // floors nobody can aim at yet. It goes with the battle too (a pause, the result) and comes back on resuming.
    private static GameObject EnemyFloorHand(Transform parent, int i, OnGameState game)
    {
        var hand = TutorialHand.InWorld(parent, "Enemy Floor Hand " + i, new Vector3(0f, 0.9f, 2.1f), 140f).GameObject;
        var picture = hand.Transform.GetChild(0).GameObject;
        picture.SetActive(false);
        game.resetsForGameStart.AddListener(() => picture.SetActive(true));
        game.exitStateEvents.AddListener(() => picture.SetActive(false));
        return hand;
    }
}
