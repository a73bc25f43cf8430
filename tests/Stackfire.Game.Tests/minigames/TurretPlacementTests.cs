using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class TurretPlacementTests
{
    [Fact]
    public void One_machine_gun_on_the_only_spot_wins_the_first_level()
    {
        using var level = new TowerDefenceLevel();
        level.Pick(0);
        level.Fight();
        level.DragToSpot(0, level.Spot(0));

        Assert.False(level.Spot(0).isEmpty);
        Assert.True(level.Host.RunUntil(() => level.Ui.complete!.GameObject.ActiveSelf || level.Ui.fail!.GameObject.ActiveSelf, 120f));
        Assert.True(level.Ui.complete!.GameObject.ActiveSelf, $"lost with {level.Ui.hearths.Count} hearts");
        Assert.Equal(3, level.Ui.hearths.Count);
        Assert.Equal(30, level.Ui.totalMoney);
        Assert.Equal(1, level.Records.tDData.TdLevel);
    }
}
