using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Paths;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.minigames.MiniGames.TD;

/// <summary>
/// A tower-defence enemy: walks the map's path from its first point and, at the last point, costs a heart. The
/// third heart lost ends the level at once. A ship stops at the end of the path instead and stays until shot.
/// </summary>
public class TDEnemyController : Component
{
    /// <summary>Fill of the enemy's bar: its health share, 1 when full.</summary>
    public Image? healthBar;

    /// <summary>1 / full health.</summary>
    public float hpValue;

    /// <summary>Muzzle i of a turret aims at entry i; the points carry the tag "TDenemy".</summary>
    public List<Transform> shootPositions = new();

    /// <summary>The path given to <see cref="Init"/>.</summary>
    public CurvedPath? path;

    public PathFollower? pathFollower;

    /// <summary>A ship at the end of the path costs no heart.</summary>
    public bool isShip;

    /// <summary>The follower's speed when the enemy walks.</summary>
    public float defSpeed;

    public int currentPath;

    public float speed;

    public bool stopped;

    private Action? reachedEnd;

    protected override void Awake()
    {
        pathFollower ??= GetComponent<PathFollower>();
        if (pathFollower is not null)
        {
            pathFollower.ReachedEnd += reachedEnd ??= PathEnd;
            if (defSpeed <= 0f)
            {
                defSpeed = pathFollower.SpeedUnitsPerSecond;
            }
        }
    }

    /// <summary>Starts the walk along <paramref name="newPath"/> from its first point at full health.</summary>
    public void Init(CurvedPath? newPath)
    {
        if (pathFollower is not null)
        {
            pathFollower.Enabled = true;
            pathFollower.SpeedUnitsPerSecond = defSpeed;
            pathFollower.SetPath(newPath);
        }
        var health = GetComponent<TDHealth>();
        if (healthBar is not null)
        {
            healthBar.FillAmount = 1f;
        }
        if (health is not null)
        {
            hpValue = health.initial > 0f ? 1f / health.initial : 0f;
            health.Died = false;
            health.Current = health.initial;
        }
        currentPath = 0;
        if (health is not null)
        {
            var self = GameObject;
            foreach (var turret in health.tdMyAttackingTower)
            {
                if (turret != null)
                {
                    turret.contactedEnemies.Remove(self);
                }
            }
        }
        path = newPath;
        stopped = false;
        speed = defSpeed;
    }

    /// <summary>The last point of the path is reached: a heart is lost, and with the last one the level.</summary>
    public void PathEnd()
    {
        // A killed enemy has stopped walking; the end is never reached after a kill.
        if (!Enabled || GetComponent<TDHealth>() is { Died: true })
        {
            return;
        }
        stopped = true;
        if (isShip)
        {
            return;
        }
        World.Haptics.Play(HapticPreset.Soft);
        var spawner = Singleton<TDEnemySpawner>.Instance;
        spawner?.spawnedEnemies.Remove(GameObject);
        var ui = Singleton<TDUserInterface>.Instance;
        if (ui is not null)
        {
            ui.LoseHeart();
            if (ui.hearths.Count == 0)
            {
                CloseOfferAfterLoss();
                World.Haptics.Play(HapticPreset.Medium);
                ui.ShowFail();
                spawner?.KillAll();
            }
        }
        GameObject.SetActive(false);
    }

    // In the first two towns a lost level takes the offer away and marks the main game's enemy level of the loss.
    private static void CloseOfferAfterLoss()
    {
        if (Singleton<DataPersistenceController>.Instance is not { } records || records.bDData.BdStep is not (1 or 2))
        {
            return;
        }
        records.bDData.MiniGameState = 2;
        records.gameData.MiniGameEnemyLevelFailCheck();
    }
}
