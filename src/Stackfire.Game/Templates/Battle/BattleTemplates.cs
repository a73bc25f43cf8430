using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Templates.Battle;

/// <summary>
/// Registers the towers' object templates on a world and names the battle's two physics layers. Call it once
/// per world; the gun objects the floors carry come with the gun templates.
/// </summary>
public static class BattleTemplates
{
    /// <summary>The dust burst when a floor is built or falls.</summary>
    public const string FloorEffect = "floor effect";

    public const string EnemyLayer = "enemy";

    public const string TowerLayer = "tower";

    public static void Register(World world)
    {
        DefineLayer(world, 8, EnemyLayer);
        DefineLayer(world, 9, TowerLayer);
        var templates = world.Templates;
        // The effect comes first: the floor builders look it up by name.
        templates.Register(new ObjectTemplate(FloorEffect, BuildFloorEffect));
        templates.Register(FloorMineTemplate.Create());
        templates.Register(FloorEnemyTemplate.Create());
        templates.Register(CatapultTemplate.Create());
        CatapultShellTemplate.Register(world);
    }

    /// <summary>The number of layer <paramref name="name"/>: a name already taken keeps its number, a new one gets
    /// <paramref name="preferred"/> or the next free number; -1 (logged) when no layer is free.</summary>
    internal static int DefineLayer(World world, int preferred, string name)
    {
        var existing = world.Layers.NameToLayer(name);
        if (existing >= 0)
        {
            return existing;
        }
        var layer = preferred;
        while (layer < 32 && world.Layers.LayerToName(layer).Length > 0)
        {
            layer++;
        }
        if (layer >= 32)
        {
            world.Log.Error($"No free physics layer for \"{name}\".");
            return -1;
        }
        world.Layers.Define(layer, name);
        return layer;
    }

    private static void BuildFloorEffect(GameObject root)
    {
        var burst = root.AddComponent<ParticleBurst>();
        burst.Count = 24;
        burst.Speed = 2.5f;
        burst.LifetimeSeconds = 0.7f;
        burst.Size = 0.18f;
        burst.Gravity = 3f;
        burst.Color = Palette.Dust;
        burst.PlayOnEnable = true;
        root.AddComponent<DespawnAfter>().lifetimeSeconds = 0.8f;
    }
}
