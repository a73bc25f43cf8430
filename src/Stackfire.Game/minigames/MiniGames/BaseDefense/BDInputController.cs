using Stackfire.Engine.Core;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

/// <summary>The level's touch input: the guns choose their own targets, so it only holds the tower.</summary>
public class BDInputController : Component
{
    public BDTowerController? tower;
}
