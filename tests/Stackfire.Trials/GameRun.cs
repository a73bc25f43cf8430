using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Scenes;

namespace Stackfire.Trials;

/// <summary>
/// The whole game, headless, on one data folder, with this build's own services (the local sign-in, the
/// remote-configuration cache, analytics in the folder): it boots from scene 0 to the menu and plays battles
/// by taps as a player would.
/// </summary>
public sealed class GameRun : IDisposable
{
    /// <param name="settings">Host settings, as the desktop's --set gives them (e.g. "remote-config").</param>
    public GameRun(string dataDirectory, int seed = 1, IReadOnlyDictionary<string, string>? settings = null)
    {
        Host = new HeadlessHost(seed, dataDirectory, settings);
        GameScenes.Register(World);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public DataPersistenceController Records => Singleton<DataPersistenceController>.Instance
        ?? throw new InvalidOperationException("the game has not loaded its records");

    public GameStateManager? States => Singleton<GameStateManager>.Instance;

    /// <summary>Loads the boot scene and steps until the menu stands; false when it never does.</summary>
    public bool BootToMenu(float limitSeconds = 20f)
    {
        Host.LoadScene(0);
        // A configuration file is read on the thread pool, and headless frames take microseconds: on a busy
        // machine every frame of the limit could pass before the read is done, so each waits a little for it.
        if (!Host.RunUntil(() =>
            {
                if (States?.IsMenuState() == true)
                {
                    return true;
                }
                Thread.Sleep(1);
                return false;
            }, limitSeconds))
        {
            return false;
        }
        // The menu's counters bind their record a moment after the scene starts.
        Host.Advance(0.3f);
        return true;
    }

    /// <summary>
    /// Plays one battle from the menu: the play button, then a tap on the lowest enemy floor whenever no floor
    /// of the tower has a live target; the guns do the rest. Back on the menu through the result screen.
    /// </summary>
    public BattleResult PlayBattle(float limitSeconds = 240f)
    {
        var states = States ?? throw new InvalidOperationException("no game state machine");
        Tap(Records.gameData.OnBoarding ? "Play Button" : "OnBoarding Play Button");
        if (!Host.RunUntil(states.IsGameState, 2f))
        {
            return BattleResult.NotStarted;
        }
        var player = World.FindObjectOfType<TowerController>();
        for (var t = 0f; t < limitSeconds && states.IsGameState(); t += 0.25f)
        {
            if (player is null || player.floorMineList.All(f => f.attackTo is not { } target || !target.GameObject.ActiveInHierarchy))
            {
                TapLowestEnemyFloor();
            }
            Host.Advance(0.25f);
        }
        Host.RunUntil(() => !states.IsGameState(), 3f);
        var result = states.IsCompleteState() ? BattleResult.Won : states.IsFailedState() ? BattleResult.Lost : BattleResult.Undecided;
        if (result is BattleResult.Won or BattleResult.Lost && !ContinueToMenu(result == BattleResult.Won ? "Win Screen" : "Loss Screen"))
        {
            return BattleResult.Stuck;
        }
        return result;
    }

    /// <summary>The first object of that name in the active scene, inactive ones included.</summary>
    public GameObject Named(string name) => Named(World, name);

    /// <summary>The first object of that name in the world's active scene, inactive ones included.</summary>
    public static GameObject Named(World world, string name)
        => world.Scenes.Active.GetRootObjects().Select(r => FindIn(r.Transform, name)).FirstOrDefault(f => f is not null)?.GameObject
            ?? throw new InvalidOperationException($"no object named '{name}'");

    /// <summary>Taps the centre of a UI element through the input system, the way a finger would.</summary>
    public static void Tap(HeadlessHost host, GameObject element)
    {
        var r = RectTransform.Of(element).Rect;
        var canvas = element.GetComponentInParent<Canvas>(includeInactive: true)!;
        var centre = element.Transform.TransformPoint(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f));
        host.Tap(host.ReferenceToScreen(canvas.WorldToReference(centre)));
    }

    public void Dispose() => Host.Dispose();

    private bool ContinueToMenu(string screen)
    {
        var button = Named(screen).Transform.Find(screen + " Panel/Continue Button")?.GameObject;
        if (button is null || !Host.RunUntil(() => button.ActiveInHierarchy, 3f))
        {
            return false;
        }
        Tap(button);
        // After some results the main scene is loaded again, with a new state machine and a new result screen.
        var back = Host.RunUntil(() => States is { } s && (s.IsMenuState() || s.IsEditState()) && !Named(screen).ActiveSelf, 8f);
        if (back && States!.IsEditState())
        {
            // Some results lead to the tower-edit screen with a hint; a player leaves it through its back button.
            var leave = Named("Edit Panel").Transform.Find("Back Button")?.GameObject;
            back = leave is not null && Host.RunUntil(() => leave.ActiveInHierarchy, 3f);
            if (back)
            {
                Tap(leave!);
                back = Host.RunUntil(() => States is { } s && s.IsMenuState(), 3f);
            }
        }
        Host.Advance(0.3f);
        return back;
    }

    private void TapLowestEnemyFloor()
    {
        var enemy = World.FindObjectOfType<EnemyTower>();
        var box = enemy?.floors.FirstOrDefault(f => f.ActiveInHierarchy)?.GetComponent<FloorEnemy>()?.gunPosition?.Find("hit box");
        if (box is not null && Camera.Main is { } camera)
        {
            var p = camera.WorldToScreenPoint(box.Position);
            Host.Tap(new Vector2(p.X, p.Y));
        }
    }

    private void Tap(string name) => Tap(Named(name));

    private void Tap(GameObject element) => Tap(Host, element);

    private static Transform? FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindIn(t.GetChild(i), name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}

/// <summary>How <see cref="GameRun.PlayBattle"/> ended.</summary>
public enum BattleResult
{
    Won,
    Lost,

    /// <summary>The play button did not start a battle.</summary>
    NotStarted,

    /// <summary>Still being fought when the time ran out.</summary>
    Undecided,

    /// <summary>Decided, but the result screen did not lead back to the menu.</summary>
    Stuck,
}
