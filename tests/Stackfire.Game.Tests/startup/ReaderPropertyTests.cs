using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Tests.foundation;
using Stackfire.Trials;

namespace Stackfire.Game.Tests.startup;

/// <summary>
/// The readers of outside text (remote configurations, the per-key store, the snapshot) against generated
/// inputs of every shape; each property is stated on its trial. Bounded in cases and in time; a failure
/// names the seed that repeats it (CsCheck_Seed). tools/soak runs the long versions.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ReaderPropertyTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    public static TheoryData<string> Readers => new() { "remote configuration", "per-key store", "snapshot" };

    [Theory]
    [MemberData(nameof(Readers))]
    public void Every_generated_input_is_read_or_refused_soundly(string reader)
    {
        StaticState.Reset();
        var count = reader switch
        {
            "remote configuration" => ConfigTrial.Run(300, Limit),
            "per-key store" => StoreTrial.Run(500, Limit),
            _ => SnapshotTrial.Run(300, Limit),
        };
        StaticState.Reset();

        Assert.True(count.Checked > 0 && count.Damaged > 0, $"{count}: the inputs did not reach both the good and the bad paths");
    }
}
