using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.minigames.Guns.TDGuns;
using Stackfire.Game.minigames.MiniGames.TD;
using Stackfire.Game.Scenes;
using Stackfire.Game.Templates.TowerDefence;
using Stackfire.Game.Tests.foundation;
using Stackfire.Trials;

namespace Stackfire.Game.Tests.minigames;

/// <summary>
/// Scene 3 as players get it, headless, on the boot's records: set the records up in <c>records</c>, then the
/// scene is loaded and started. Taps, drags and screen points go through the input system as a finger would.
/// </summary>
internal sealed class TowerDefenceLevel : IDisposable
{
    private readonly GameHost game;

    /// <param name="built">Runs on what the builder made, before anything in the scene wakes.</param>
    public TowerDefenceLevel(Action<DataPersistenceController>? records = null, string? dataDirectory = null, Action<TowerDefenceSceneBuilder.Level>? built = null)
    {
        game = new GameHost(dataDirectory);
        Analytics = new RecordingAnalytics(World);
        World.Services.Register<IAnalytics>(Analytics);
        Records = game.Boot();
        records?.Invoke(Records);
        World.Scenes.Register(TowerDefenceSceneBuilder.BuildIndex, "Tower Defence", _ =>
        {
            Level = TowerDefenceSceneBuilder.Build(World);
            built?.Invoke(Level);
        });
        Host.LoadScene(TowerDefenceSceneBuilder.BuildIndex);
        Host.Step();
    }

    public HeadlessHost Host => game.Host;

    public World World => game.World;

    public RecordingAnalytics Analytics { get; }

    public DataPersistenceController Records { get; }

    public TowerDefenceSceneBuilder.Level Level { get; private set; } = null!;

    public TDUserInterface Ui => Level.Ui;

    public TDEnemySpawner Spawner => Level.Spawner;

    public TDLevelController Controller => Level.Controller;

    /// <summary>The spots of the current map, in unlock order.</summary>
    public TDSpot Spot(int k) => Controller.spots[Controller.lvl].Transform.GetChild(k).GetComponent<TDSpot>()!;

    public GameObject Named(string name) => GameRun.Named(World, name);

    public void Tap(GameObject element) => GameRun.Tap(Host, element);

    public void Tap(string name) => Tap(Named(name));

    /// <summary>Picks gun kind <paramref name="kind"/>'s card.</summary>
    public void Pick(int kind) => Tap(Ui.gunsContent!.GetChild(kind).GameObject);

    /// <summary>Fight, then the pick screen's close: the wave has been started when this returns.</summary>
    public void Fight()
    {
        Tap(Ui.fight!.GameObject);
        Host.Advance(TowerDefenceScreen.CloseSeconds + 0.05f);
    }

    /// <summary>The screen point (pixels) of slot <paramref name="i"/>'s centre.</summary>
    public Vector2 SlotPoint(int i) => CentreOf(Host, Ui.selectedPosList[i]);

    /// <summary>
    /// Where a finger must be for the turret it carries to sit over <paramref name="spot"/>: the carried turret is
    /// drawn 4 units toward the screen's top from the finger's point on the drag plane.
    /// </summary>
    public Vector2 DropPoint(TDSpot spot) => DropPoint(Level.Camera, spot);

    public static Vector2 DropPoint(Stackfire.Engine.Cameras.Camera camera, TDSpot spot)
    {
        var at = spot.Transform.Position - TDInputManager.DragOffset;
        var screen = camera.WorldToScreenPoint(new Vector3(at.X, TDInputManager.DragHeight, at.Z));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>The screen point of a world position, for taps on spots.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var screen = Level.Camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Drags a turret from slot <paramref name="slot"/> onto <paramref name="spot"/> and lets go.</summary>
    public void DragToSpot(int slot, TDSpot spot) => Host.Drag(SlotPoint(slot), DropPoint(spot), 12);

    public int Stock(int slot) => int.Parse(Ui.selectedPosList[slot].Transform.GetChild(0).GetComponentInChildren<Text>(includeInactive: true)!.Value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>An enemy from the pool, set up as the spawn routine sets it up, then held still at <paramref name="at"/>.</summary>
    public TDEnemyController Park(string template, Vector3 at, bool listed = true)
    {
        var enemy = World.Templates.Get(template)!.Spawn(at, Quaternion.Identity)!;
        var controller = enemy.GetComponent<TDEnemyController>()!;
        controller.Init(Spawner.paths);
        controller.pathFollower!.Enabled = false;
        enemy.Transform.Position = at;
        if (listed)
        {
            Spawner.spawnedEnemies.Add(enemy);
        }
        return controller;
    }

    /// <summary>A turret of <paramref name="kind"/> from the pool mounted on <paramref name="spot"/> as a drop would.</summary>
    public TDGunBase Mount(int kind, TDSpot spot)
    {
        var turret = World.Templates.Get(TDTurretTemplates.NameOf(kind))!.Spawn(Vector3.Zero, Quaternion.Identity)!;
        TDSpot.ScaleForCarry(turret.Transform, carried: true);
        spot.Init(turret.Transform, null);
        return turret.GetComponent<TDGunBase>()!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>The screen point (pixels) of a screen element's centre.</summary>
    public static Vector2 CentreOf(HeadlessHost host, GameObject element)
    {
        var r = RectTransform.Of(element).Rect;
        var canvas = element.GetComponentInParent<Canvas>(includeInactive: true)!;
        var centre = element.Transform.TransformPoint(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f));
        return host.ReferenceToScreen(canvas.WorldToReference(centre));
    }
}
