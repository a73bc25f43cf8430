using System.Globalization;
using Stackfire.Engine.Assets;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>
/// The run-long owner of the six saved records, the runtime presets, the enemy-tower and the quest
/// definitions. At start it restores the records from the snapshot "_data" when it holds them, builds the
/// rest from their per-key values, and writes the snapshot; it writes it again whenever the app pauses.
/// </summary>
public class DataPersistenceController : Singleton<DataPersistenceController>
{
    internal const string SnapshotKey = "_data";

    /// <summary>Used when the presets name no snapshot file or one outside the data folder.</summary>
    internal const string FallbackFileName = "GameSnapshot.json";

    public SnapshotSettings? settings;

    /// <summary>The presets asset set in the scene; a runtime copy of it once the component is created.</summary>
    public GamePresets presets = null!;

    /// <summary>The presets asset itself, never copied or overwritten (the chest tables).</summary>
    public GamePresets defaultPreset = null!;

    public GameData gameData = null!;
    public TowerData towerData = null!;
    public QuestData questData = null!;
    public GunData gunData = null!;
    public TDData tDData = null!;
    public BDData bDData = null!;

    /// <summary>The snapshot list: exactly the six live records once loading has ended.</summary>
    public List<Data> data = new();

    public QuestItemSo[] questItems = [];
    public List<QuestItemSo> questItemsListed = new();

    /// <summary>Runtime copies of the enemy towers, index = enemy level; filled by the boot.</summary>
    public List<EnemyTowerSo> enemyTowers = new();

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        if (presets is null)
        {
            World.Log.Error("DataPersistenceController has no presets set; the resource \"GamePresets\" is used.");
            presets = World.Resources.Load<GamePresets>("GamePresets") ?? new GamePresets();
        }
        defaultPreset ??= presets;
        presets = AssetCopy.DeepCopy(presets);
    }

    protected override void Start()
    {
        settings = CreateSettings();
        LoadGame();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveGame();
        }
    }

    /// <summary>Restores or builds every record, fixes the list lengths the game expects, then writes the snapshot.</summary>
    public void LoadGame()
    {
        settings ??= CreateSettings();
        settings.file.Reload();
        data = SnapshotCodec.Read(settings.file.LoadNode(SnapshotKey), AssetJson.Options(World), World.Log);
        questData = Take("quests", new QuestData());
        gunData = Take("gunData", new GunData());
        tDData = Take("td", new TDData());
        bDData = Take("bd", new BDData());
        if (gunData.UnlockState.Count == 0)
        {
            // Ten entries for nine gun kinds: the first gun is free from the start.
            gunData.UnlockState.Add(true);
            gunData.UnlockState.AddRange(Enumerable.Repeat(false, 9));
        }
        questItems = World.Resources.LoadAll<QuestItemSo>("Quests").ToArray();
        questItemsListed = questItems.OrderBy(QuestNumber).ToList();
        while (questData.QuestState.Count < questItems.Length)
        {
            questData.QuestState.Add(false);
        }
        gameData = Take("game", new GameData());
        towerData = Take("tower", new TowerData());
        SaveGame();
    }

    /// <summary>Writes the snapshot list into its cache and the cache to its file in one atomic write.</summary>
    public void SaveGame()
    {
        settings ??= CreateSettings();
        settings.file.SaveNode(SnapshotKey, SnapshotCodec.Write(data, AssetJson.Options(World)));
        settings.file.Sync();
    }

    /// <summary>The first record with that id; when there is none, <paramref name="defaultData"/> is appended and returned.</summary>
    public Data GetData(string id, Data defaultData)
    {
        var found = FindData(id);
        if (found is not null)
        {
            return found;
        }
        data.Add(defaultData);
        return defaultData;
    }

    /// <summary>The first record with that id (ordinal), or null.</summary>
    public Data? FindData(string id) => data.FirstOrDefault(d => string.Equals(d.id, id, StringComparison.Ordinal));

    private T Take<T>(string id, T defaultData) where T : Data
    {
        if (GetData(id, defaultData) is T live)
        {
            return live;
        }
        World.Log.Error($"Snapshot record \"{id}\" is not a {typeof(T).Name}; it is rebuilt from its saved values.");
        data.RemoveAll(d => d.id == id);
        data.Add(defaultData);
        return defaultData;
    }

    private int QuestNumber(QuestItemSo quest)
    {
        if (int.TryParse(quest.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }
        World.Log.Warning($"Quest definition '{quest.name}' is not named by its number; it is listed last.");
        return int.MaxValue;
    }

    // The file name is taken once, here: a later change of presets.dataLocation (remote configuration)
    // cannot send the snapshot to a file it is not read from.
    private SnapshotSettings CreateSettings()
    {
        var fileName = presets?.dataLocation;
        if (string.IsNullOrWhiteSpace(fileName))
        {
            World.Log.Error($"The presets name no snapshot file; \"{FallbackFileName}\" is used.");
            fileName = FallbackFileName;
        }
        try
        {
            return new SnapshotSettings(fileName, World.Storage.GetFile(fileName));
        }
        catch (ArgumentException e)
        {
            World.Log.Error($"Snapshot file \"{fileName}\" cannot be used ({e.Message}); \"{FallbackFileName}\" is used.");
            return new SnapshotSettings(FallbackFileName, World.Storage.GetFile(FallbackFileName));
        }
    }
}
