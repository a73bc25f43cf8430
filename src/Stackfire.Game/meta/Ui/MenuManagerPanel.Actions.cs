using Stackfire.Engine.Haptics;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

// What the managers view's controls do: craft, the gem level-up and the card packs.
public partial class MenuManagerPanel
{
    /// <summary>Gems a single card costs; any other pack size costs <see cref="PackPrice"/>.</summary>
    public const int CardPrice = 5;

    public const int PackPrice = 12;

    /// <summary>Managers a card can be for: one per gun kind.</summary>
    public const int ManagerKinds = 9;

    /// <summary>Spends the cards of manager <paramref name="id"/>'s level for one level more and a free copy to place.</summary>
    public void Craft(int id)
    {
        TakeGame();
        if (gameData is null || id < 0 || id >= cardCounts.Count || cardCounts[id].Value != CraftReady)
        {
            return;
        }
        World.Haptics.Play(HapticPreset.Soft);
        gameData.AddNewManagerCard(id, -CardsNeeded(LevelOf(id)));
        gameData.ManagerLevelUp(id);
        gameData.AddNewManager(id, 1);
        gameData.CraftedManagerCount += 1;
        Setup();
        GameController.RaiseManagerLevelUp(99);
        if (Singleton<UserInterfaceController>.Instance?.managerHandObj is { ActiveSelf: true } hand)
        {
            hand.SetActive(false);
        }
        CheckWarn();
    }

    /// <summary>Raises manager <paramref name="index"/> one level for its gem price, up to level 20; a level the price list does not reach is refused.</summary>
    public void ManagerLevelUp(int index)
    {
        TakeGame();
        if (gameData is null || index < 0 || index >= gameData.ManagerLevels.Count)
        {
            return;
        }
        var level = LevelOf(index);
        if (level >= TopGemLevel || GemPriceOf(level) is not { } price)
        {
            return;
        }
        if (Singleton<PlayerStats>.Instance is not { } wallet || !wallet.GemCheck(price))
        {
            return;
        }
        World.Haptics.Play(HapticPreset.Soft);
        gameData.ManagerLevelUp(index);
        Setup();
        GameController.RaiseManagerLevelUp(99);
    }

    /// <summary><paramref name="count"/> cards, each for a manager drawn at random; paid in gems unless <paramref name="isFree"/>.</summary>
    public void CreateCard(int count, bool isFree)
    {
        TakeGame();
        if (gameData is null)
        {
            return;
        }
        if (!isFree)
        {
            var price = count == 1 ? CardPrice : PackPrice;
            if (gameData.Gem < price)
            {
                return;
            }
            gameData.Gem -= price;
        }
        for (var i = 0; i < count; i++)
        {
            World.Haptics.Play(HapticPreset.Soft);
            gameData.AddNewManagerCard(World.Random.Range(0, ManagerKinds), 1);
            Setup();
        }
    }

    /// <summary>Ends the manager-craft hint.</summary>
    public void OnBoardingCrafdtManagerComplete()
    {
        TakeGame();
        if (gameData is { OnBoardingManagerCraft: true })
        {
            onBoardingHandStep1?.SetActive(false);
            onBoardingHandStep2?.SetActive(false);
        }
    }
}
