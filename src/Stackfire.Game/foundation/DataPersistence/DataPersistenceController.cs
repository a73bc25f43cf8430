using System.Globalization;
using Stackfire.Engine.Assets;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>
/// The run-long owner of the six saved records, the runtime presets, the enemy-tower and the quest
/// definitions. At start it restores the records from the snapshot "_data" when it holds them, builds the
/// rest from their per-key values, and writes the snapshot; it writes it again whenever the app pauses.
/// The snapshot carries the per-key store's change count from when it was written: a snapshot older than the
/// store (the game ended without a pause after later saves) is refreshed from the store instead of restored
/// over it, so no saved value is ever rolled back.
/// </summary>
public class DataPersistenceController : Singleton<DataPersistenceController>
{
    internal const string SnapshotKey = "_data";

    /// <summary>Beside the snapshot: the per-key store's <see cref="Stackfire.Engine.Storage.SaveFile.Generation"/> it was taken at.</summary>
    internal const string GenerationKey = "_generation";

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
        var snapshot = settings.file;
        snapshot.Reload();
        var store = World.Storage.Default;
        // A restore rewrites every per-key value; held, they reach the disk in one write, so a crash halfway
        // cannot leave a store that is newer than the snapshot yet half made of its older values.
        using (store.HoldWrites())
        {
            var restore = SnapshotIsCurrent(snapshot.Load(GenerationKey, 0L), store.Generation);
            data = SnapshotCodec.Read(snapshot.LoadNode(SnapshotKey), AssetJson.Options(World), World.Log, restore, snapshot.KeepDamagedCopy);
            BuildRecords();
        }
        SaveGame();
    }

    private void BuildRecords()
    {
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
        foreach (var quest in questItems)
        {
            quest.OnEnable();
        }
        questItemsListed = questItems.OrderBy(QuestNumber).ToList();
        while (questData.QuestState.Count < questItems.Length)
        {
            questData.QuestState.Add(false);
        }
        gameData = Take("game", new GameData());
        towerData = Take("tower", new TowerData());
    }

    private bool SnapshotIsCurrent(long snapshotGeneration, long storeGeneration)
    {
        if (snapshotGeneration < storeGeneration)
        {
            World.Log.Info($"The snapshot (change {snapshotGeneration}) is older than the saved values (change {storeGeneration}); the records are taken from the saved values.");
            return false;
        }
        // From here on every save counts as newer than this snapshot, even when the store itself was lost.
        World.Storage.Default.AdvanceGenerationTo(snapshotGeneration);
        return true;
    }

    /// <summary>Writes the snapshot list into its cache and the cache to its file in one atomic write.</summary>
    public void SaveGame()
    {
        settings ??= CreateSettings();
        settings.file.SaveNode(SnapshotKey, SnapshotCodec.Write(data, AssetJson.Options(World)));
        settings.file.Save(GenerationKey, World.Storage.Default.Generation);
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
