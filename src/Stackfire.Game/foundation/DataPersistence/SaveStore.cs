using Stackfire.Engine.Core;
using Stackfire.Engine.Storage;

namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>
/// The per-key store of the current engine. Looked up on every use rather than cached, so each engine
/// (each test's fresh host) reads and writes its own data folder.
/// </summary>
internal static class SaveStore
{
    internal static SaveFile Default => World.Current.Storage.Default;

    internal static T Load<T>(string key, T defaultValue) => Default.Load(key, defaultValue);

    internal static void Save<T>(string key, T value) => Default.Save(key, value);
}
