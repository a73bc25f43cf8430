using System.Runtime;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// The runtime's record of which methods a start compiled, in the order it needed them, kept in the data folder.
/// The next start has spare cores compile them again in that order ahead of the threads that will call them, the
/// framework's generic code (the JSON reader's, the collections') among them, which <see cref="JitWarmup"/>
/// cannot name. A first start has no record and runs as before. The runtime checks the record against the
/// assemblies it was taken from and passes over one it cannot read, so a record left by an older build or a
/// damaged file costs nothing but its own replay. The recording stops, and the record is written, once the menu
/// is up (<see cref="Stop"/>): it holds the start alone, and a run that ends by a kill or a crash still leaves
/// it. It is a cache, not progress: a data reset leaves it.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts replaying the record in <paramref name="dataFolder"/> and recording this start's.</summary>
    public static void Start(string dataFolder)
    {
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>Ends this start's recording and writes the record; nothing when none was started.</summary>
    public static void Stop() => ProfileOptimization.StartProfile(null);
}
