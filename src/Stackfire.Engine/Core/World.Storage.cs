using Stackfire.Engine.Assets;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Storage;

namespace Stackfire.Engine.Core;

public sealed partial class World
{
    private SaveStorage? storage;

    /// <summary>
    /// The save files of the data folder (<see cref="EngineOptions.DataDirectory"/>, else the platform default,
    /// see <see cref="DataFolder.ResolveRoot"/>). Made at start when the host names a data folder, otherwise on
    /// first use; making it also starts the log file "stackfire.log" there.
    /// </summary>
    public SaveStorage Storage => storage ??= CreateStorage();

    /// <summary>The designer data (JSON resources) of <see cref="EngineOptions.ResourceDirectory"/>.</summary>
    public ResourceStore Resources { get; private set; } = null!;

    /// <summary>The object templates by name, for references in designer data.</summary>
    public TemplateRegistry Templates { get; private set; } = null!;

    partial void InitializeServices()
    {
        Templates = new TemplateRegistry();
        Resources = new ResourceStore(Options.ResourceDirectory ?? Path.Combine(AppContext.BaseDirectory, "Resources"), Templates, Log);
        if (Options.DataDirectory is not null)
        {
            storage = CreateStorage();
        }
    }

    private SaveStorage CreateStorage()
    {
        var root = DataFolder.ResolveRoot(Options.DataDirectory);
        DataFolder folder;
        try
        {
            folder = new DataFolder(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // Playing on without saves beats not starting; the player is told where it went wrong.
            var fallback = Path.Combine(Path.GetTempPath(), "stackfire-unsaved-" + Environment.ProcessId);
            Log.Error($"The data folder {root} cannot be made ({e.Message}); saving to {fallback} for this run.");
            folder = new DataFolder(fallback);
        }
        Log.AddSink(new FileLogSink(folder.PathFor(FileLogSink.DefaultFileName)));
        return new SaveStorage(folder, Resources.ReferenceOptions, Log);
    }
}
