using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Battle;

/// <summary>The enemy floor, "floor enemy": a storey in the reds and purples of its skin, its skins under its first child.</summary>
public static class FloorEnemyTemplate
{
    public const string TemplateName = "floor enemy";

    public static ObjectTemplate Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var floor = root.AddComponent<FloorEnemy>();
        FloorParts.Build(floor, Palette.EnemySkin, enemy: true);
        floor.spawnEffect = root.World.Templates.Get(BattleTemplates.FloorEffect);
    }
}
