using Stackfire.Game.foundation.DataPersistence;

namespace Stackfire.Trials;

/// <summary>
/// A saved value the crash trial changes again and again, in several records. Only values that nothing else
/// in the game changes or indexes tables with: any whole number is safe to store in them.
/// </summary>
public sealed record TrackedValue(string Name, Func<DataPersistenceController, long> Get, Action<DataPersistenceController, int> Set)
{
    public static readonly IReadOnlyList<TrackedValue> All =
    [
        new("game.Money", r => r.gameData.Money, (r, v) => r.gameData.Money = v),
        new("game.Gem", r => r.gameData.Gem, (r, v) => r.gameData.Gem = v),
        new("game.Gear", r => r.gameData.Gear, (r, v) => r.gameData.Gear = v),
        new("game.Ticket", r => r.gameData.Ticket, (r, v) => r.gameData.Ticket = v),
        new("game.TotalMoney", r => r.gameData.TotalMoney, (r, v) => r.gameData.TotalMoney = v),
        new("game.TotalGem", r => r.gameData.TotalGem, (r, v) => r.gameData.TotalGem = v),
        new("game.LastMoneyEarned", r => r.gameData.LastMoneyEarned, (r, v) => r.gameData.LastMoneyEarned = v),
        new("quests.ClaimedPriceCount", r => r.questData.ClaimedPriceCount, (r, v) => r.questData.ClaimedPriceCount = v),
        new("td.TdStep", r => r.tDData.TdStep, (r, v) => r.tDData.TdStep = v),
    ];

    public static TrackedValue Named(string name) => All.First(v => v.Name == name);
}
