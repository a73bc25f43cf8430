using Stackfire.Engine.Assets;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Storage;

namespace Stackfire.Engine.Core;

public sealed partial class World
{
    private SaveStorage? storage;

    /// <summary>
    /// The save files of the data folder (<see cref="EngineOptions.DataDirectory"/>, else the platform default,
    /// see <see cref="DataFolder.ResolveRoot(string?)"/>). Made at start when the host names a data folder, otherwise on
    /// first use; making it also starts the log file "stackfire.log" there.
    /// </summary>
    /// <exception cref="DataFolderException">The data folder cannot be made or written. With a folder named
    /// by the host this is thrown by the constructor, before anything runs.</exception>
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
        // No quiet stand-in folder: progress saved where the player will never look for it is progress lost.
        var folder = new DataFolder(DataFolder.ResolveRoot(Options.DataDirectory));
        Log.AddSink(new FileLogSink(folder.PathFor(FileLogSink.DefaultFileName)));
        return new SaveStorage(folder, Resources.ReferenceOptions, Log);
    }
}
