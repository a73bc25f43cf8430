using Stackfire.Engine.Animation;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Paths;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.minigames.MiniGames.TD;

/// <summary>
/// Sets up the map of the saved level: five levels a map, the last map once the levels run past the maps. It
/// switches on the map's town, path, hearts and the spots the town has bought, points the camera at the map, and
/// sells one more spot for 500 money while the map has one to give.
/// </summary>
public class TDLevelController : Singleton<TDLevelController>
{
    /// <summary>Levels played on one map.</summary>
    public const int LevelsPerMap = 5;

    /// <summary>Money one more spot costs.</summary>
    public const int SpotPrice = 500;

    /// <summary>Gets the trigger "open": the pick screen.</summary>
    public Animator? canvasAnim;

    public VirtualCamera? cam;

    /// <summary>Per map, in map order: the camera's follow target, the scenery, the path, the heart group, the
    /// enemies' spawn point and the spot group (its children are the spots in unlock order).</summary>
    public List<Transform> follow = new();

    public List<GameObject> town = new();

    public List<CurvedPath> path = new();

    public List<GameObject> hearts = new();

    public List<GameObject> spawnPos = new();

    public List<GameObject> spots = new();

    /// <summary>The current map.</summary>
    public int lvl;

    /// <summary>The saved spot counts per stage, after set-up.</summary>
    public List<int>? lvlSpots;

    public DataPersistenceController? data;

    protected override void Start()
    {
        data = Singleton<DataPersistenceController>.Instance;
        Setup();
    }

    /// <summary>Switches the current map on and shows the spots bought for the current town.</summary>
    public void Setup()
    {
        var maps = MapCount();
        if (maps == 0)
        {
            World.Log.Error("TDLevelController: the scene has no complete map; nothing is set up.");
            return;
        }
        lvl = MapOf(data?.tDData.TdLevel ?? 0, maps);
        town[lvl].SetActive(true);
        var levelPath = path[lvl];
        levelPath.GameObject.SetActive(true);
        levelPath.Transform.Parent?.GameObject.SetActive(true);
        hearts[lvl].SetActive(true);
        if (Singleton<TDEnemySpawner>.Instance is { } spawner)
        {
            spawner.spawnPos = spawnPos[lvl].Transform;
            spawner.paths = levelPath;
        }
        if (Singleton<TDUserInterface>.Instance is { } ui)
        {
            // A second set-up (after a spot is bought) lists the map's hearts afresh rather than twice.
            ui.hearths.Clear();
            var group = hearts[lvl].Transform;
            for (var i = 0; i < Math.Min(3, group.ChildCount); i++)
            {
                ui.hearths.Add(group.GetChild(i).GameObject);
            }
        }
        if (cam is not null)
        {
            cam.Follow = follow[lvl];
            cam.LookAt = follow[lvl];
        }
        var spotGroup = spots[lvl];
        spotGroup.SetActive(true);
        var shown = ShownSpots();
        for (var i = 0; i < spotGroup.Transform.ChildCount; i++)
        {
            spotGroup.Transform.GetChild(i).GameObject.SetActive(i < shown);
        }
        lvlSpots = data?.tDData.LevelSpots;
        SelectMode();
    }

    /// <summary>Opens the pick screen.</summary>
    public void SelectMode() => canvasAnim?.SetTrigger("open");

    /// <summary>
    /// Buys one more spot of the current map for 500 money. Refused, and nothing charged, when the wallet is short
    /// or when the purchase would show no new spot (the map has none left, or the spots shown are the count of
    /// another town's stage).
    /// </summary>
    public void Unlock()
    {
        if (data is null || !CanUnlock())
        {
            return;
        }
        var game = data.gameData;
        if (game.Money < SpotPrice)
        {
            return;
        }
        game.Money -= SpotPrice;
        Singleton<TDUserInterface>.Instance?.ShowWallet();
        data.tDData.UpdateLevelSpots(lvl);
        Setup();
    }

    /// <summary>Whether <see cref="Unlock"/> would show one more spot.</summary>
    public bool CanUnlock()
    {
        if (data is null || lvl >= spots.Count || spots[lvl] is not { } group)
        {
            return false;
        }
        var levelSpots = data.tDData.LevelSpots;
        return StageIndex() == lvl && lvl < levelSpots.Count && levelSpots[lvl] < group.Transform.ChildCount;
    }

    /// <summary>
    /// Spots the current town has bought for this map: the saved count of stage BdStep − 1, 1 while that stage is
    /// outside the list, never more than the map has and never fewer than 1.
    /// </summary>
    public int ShownSpots()
    {
        var total = lvl < spots.Count ? spots[lvl].Transform.ChildCount : 0;
        var levelSpots = data?.tDData.LevelSpots;
        var stage = StageIndex();
        var bought = levelSpots is not null && stage >= 0 && stage < levelSpots.Count ? levelSpots[stage] : 1;
        return Math.Clamp(bought, Math.Min(1, total), total);
    }

    /// <summary>The map of tower-defence level <paramref name="level"/>: five levels a map, the last map past the end.</summary>
    public static int MapOf(int level, int maps) => Math.Clamp(level / LevelsPerMap, 0, Math.Max(0, maps - 1));

    private int StageIndex() => (data?.bDData.BdStep ?? 0) - 1;

    // Maps with an entry in every list; the lists are the scene's, and a short one would leave a map half built.
    private int MapCount() => new[] { follow.Count, town.Count, path.Count, hearts.Count, spawnPos.Count, spots.Count }.Min();
}
