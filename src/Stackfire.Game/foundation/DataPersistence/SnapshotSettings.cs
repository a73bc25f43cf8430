using Stackfire.Engine.Storage;

namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>Where the snapshot goes: its file name, fixed when the controller starts, and that file's cache.</summary>
public sealed class SnapshotSettings
{
    public SnapshotSettings(string fileName, SaveFile file)
    {
        this.fileName = fileName;
        this.file = file;
    }

    public string fileName { get; }

    /// <summary>The in-memory cache of the snapshot file; written to disk by <see cref="SaveFile.Sync"/>.</summary>
    public SaveFile file { get; }
}
