using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.Templates.Guns;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Guns;

/// <summary>
/// A small battle ground: the saved records, a state machine in the game state, the gun templates, and floors
/// built by hand whose gun objects record the hits they take.
/// </summary>
internal sealed class GunFixture : IDisposable
{
    private readonly GameHost game;

    public GunFixture()
    {
        game = new GameHost();
        GunTemplates.Register(World);
        game.Boot();
        new GameObject(World, "Pool").AddComponent<Pool>();
        var machine = new GameObject(World, "GameStateManager");
        States = machine.AddComponent(new GameStateManager
        {
            onMenuState = machine.AddComponent<TestMenuState>(),
            onEditState = machine.AddComponent<TestEditState>(),
            onGameState = machine.AddComponent<TestGameState>(),
            onPauseState = machine.AddComponent<TestPauseState>(),
            onCompleteState = machine.AddComponent<TestCompleteState>(),
            onFailState = machine.AddComponent<TestFailState>(),
        });
        new GameObject(World, "GameController").AddComponent<GameController>();
        Host.Step();
        States.SetState(States.onGameState);
    }

    public HeadlessHost Host => game.Host;

    public World World => game.World;

    public GameStateManager States { get; }

    public float Time => World.Clock.Time;

    /// <summary>A floor at <paramref name="position"/> with three shoot positions and a recording gun object.</summary>
    public T Floor<T>(Vector3 position, string name = "floor") where T : FloorBase, new()
    {
        var root = new GameObject(World, name);
        root.Transform.Position = position;
        var floor = root.AddComponent<T>();
        var gunPosition = new GameObject(World, "gun position", root.Transform);
        gunPosition.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        floor.gunPosition = gunPosition.Transform;
        for (var i = 0; i < 3; i++)
        {
            var point = new GameObject(World, $"shoot {i}", root.Transform);
            point.Transform.LocalPosition = new Vector3(0.3f * i, 0.8f, 0f);
            floor.shootPositions.Add(point.Transform);
        }
        var body = new GameObject(World, "target gun", gunPosition.Transform);
        body.AddComponent<RecordingTarget>();
        floor.attachedGunObj = body;
        return floor;
    }

    public RecordingTarget Hits(FloorBase floor) => floor.attachedGunObj!.GetComponent<RecordingTarget>()!;

    /// <summary>A hand-built gun of type <typeparamref name="T"/> with <paramref name="muzzles"/> muzzles, placed on <paramref name="floor"/>.</summary>
    public T Gun<T>(FloorBase floor, GunSo definition, int muzzles = 1) where T : GunBase, new()
    {
        var root = new GameObject(World, typeof(T).Name);
        var pivot = new GameObject(World, "pivot", root.Transform);
        var gun = root.AddComponent(new T { myGun = definition, turretPivot = pivot.Transform });
        for (var i = 0; i < muzzles; i++)
        {
            var muzzle = new GameObject(World, $"muzzle {i}", pivot.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0.2f * i, 0f, 0.5f);
            gun.spawnPosition.Add(muzzle.Transform);
        }
        Place(floor, root);
        return gun;
    }

    /// <summary>The template turret of the definition at <paramref name="gunPath"/>, placed on <paramref name="floor"/>.</summary>
    public GunBase Turret(FloorBase floor, string gunPath)
    {
        var template = World.Templates.Get(GunTemplates.TurretPrefix + gunPath) ?? throw new InvalidOperationException(gunPath);
        var root = template.Spawn(Vector3.Zero, Quaternion.Identity)!;
        Place(floor, root);
        return root.GetComponent<GunBase>()!;
    }

    private static void Place(FloorBase floor, GameObject gunObject)
    {
        gunObject.Transform.SetParent(floor.gunPosition, worldPositionStays: false);
        // The floor's hits land on the recording body; its gun component is what fires.
        floor.attachedGun = gunObject.GetComponent<GunBase>();
        GameController.RaiseGunPlaced(gunObject, floor);
    }

    /// <summary>A gun definition of kind <paramref name="id"/> firing the template shots of <paramref name="bulletPath"/>.</summary>
    public GunSo Definition(int id, float frequency, float coolDown, int ammo, string bulletPath = "Bullets/0", string? powerPath = "Bullets/0 power")
    {
        return new GunSo
        {
            id = id,
            frequency = frequency,
            coolDownTime = coolDown,
            ammoCount = ammo,
            myBullet = World.Resources.Load<BulletSo>(bulletPath),
            myFewerBullet = powerPath is null ? null : World.Resources.Load<BulletSo>(powerPath),
        };
    }

    /// <summary>An enemy tower holding <paramref name="floors"/> in order (its own build finds no definition and stays empty).</summary>
    public EnemyTower EnemyTower(params FloorEnemy[] floors)
    {
        var tower = new GameObject(World, "EnemyTower").AddComponent<EnemyTower>();
        Host.Step();
        tower.floors.AddRange(floors.Select(f => f.GameObject));
        return tower;
    }

    /// <summary>Aims <paramref name="floor"/> at <paramref name="target"/> the way a tap does.</summary>
    public void Aim(FloorBase floor, FloorBase target, int difficulty = 3)
    {
        floor.attackTo = target.Transform;
        floor.attachedGun!.RotateToTarget(difficulty);
    }

    public void Dispose() => game.Dispose();
}
