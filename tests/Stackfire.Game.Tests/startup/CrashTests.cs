using Stackfire.Game.Tests.foundation;
using Stackfire.Trials;

namespace Stackfire.Game.Tests.startup;

/// <summary>
/// The game killed at seeded random moments, a few dozen times on one data folder, each child changing saved
/// values as fast as it can: every value a child reported saved is found by the next boot (or a newer one),
/// and no file is ever damaged. tools/soak runs the long version.
/// </summary>
public class CrashTests
{
    [Fact]
    public void A_kill_at_any_moment_loses_no_saved_value_and_damages_no_file()
    {
        using var folder = new DataFolderFixture();

        var figures = CrashTrial.Run(folder.Path, kills: 24, seed: 2024);

        Assert.True(figures.Faults.Count == 0, string.Join('\n', figures.Faults));
        // The trial compared real values: most children lived past their boot and saved something.
        Assert.True(figures.CheckedValues > 0 && figures.ReportedChanges > 0, figures.ToString());
    }
}
