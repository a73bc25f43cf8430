using Stackfire.Engine.Core;
using Stackfire.Game.Kit;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Templates.Battle;

namespace Stackfire.Game.Templates.WaveDefence;

/// <summary>
/// The wave-defence floor, "bd floor": the player's storey in the colour of its level, its gun position one
/// object deeper than the battle's (floor, gun mount, gun position), which is where its guns look for it.
/// </summary>
public static class BDFloorTemplate
{
    public const string TemplateName = "bd floor";

    public static ObjectTemplate Create() => new(TemplateName, Build);

    private static void Build(GameObject root)
    {
        var floor = root.AddComponent<BDFloorMine>();
        FloorParts.Build(floor, Palette.PlayerLevel, enemy: false);
        var gunPosition = floor.gunPosition!;
        var mount = Parts.Empty(root.Transform, "gun mount", gunPosition.LocalPosition);
        gunPosition.SetParent(mount.Transform, worldPositionStays: false);
        gunPosition.LocalPosition = System.Numerics.Vector3.Zero;
        floor.spawnEffect = root.World.Templates.Get(BattleTemplates.FloorEffect);
    }
}
