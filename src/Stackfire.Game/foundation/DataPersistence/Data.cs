namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>
/// Base of the six saved records. Every saved property is written the moment it is set, under the record's
/// <see cref="id"/> followed directly by the property's key word; the constructor reads every key back with
/// its default (no write, no event).
/// </summary>
public abstract class Data
{
    /// <summary>Prefix of every key of the record and its identity in the snapshot; not saved itself.</summary>
    public string id = "";

    /// <summary>
    /// True while the snapshot is being restored into the record: the rules that react to a change
    /// (the step count, the enemy-level gift) hold still, since the restored values are not changes.
    /// </summary>
    internal bool restoring;

    /// <summary>Reads every key of the record with its default, straight into the fields.</summary>
    public virtual void Load()
    {
    }

    /// <summary>The saved property names in the order the snapshot writes them.</summary>
    internal abstract IReadOnlyList<string> SnapshotProperties { get; }

    /// <summary>Whether <paramref name="index"/> lies inside <paramref name="list"/>; logs and refuses otherwise.</summary>
    protected bool InList<T>(List<T> list, int index, string operation)
    {
        if ((uint)index < (uint)list.Count)
        {
            return true;
        }
        Stackfire.Engine.Core.World.CurrentOrNull?.Log.Error($"{GetType().Name}.{operation}: index {index} is outside the list of {list.Count}; nothing changed.");
        return false;
    }

    protected T Read<T>(string keyWord, T defaultValue) => SaveStore.Load(id + keyWord, defaultValue);

    protected void Write<T>(string keyWord, T value) => SaveStore.Save(id + keyWord, value);
}
