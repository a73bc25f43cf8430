/*
 * Checks the analytics service that writes events to a file in the host's data folder, one JSON
 * object per line. Each test sends events, mostly through the static AnalyticsManager, which
 * reaches the service registered in the constructor, and then reads the file or the log back.
 * Whether Initialize has run changes what is written, so its place in each test matters.
 */
using System.Globalization;
using System.Text.Json;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Game.services;
using Stackfire.Game.services.Local;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.services;

/// <summary>
/// Sends events through static methods, hence the shared collection, whose classes do not run in
/// parallel.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LocalAnalytics analytics;

    public LocalAnalyticsTests()
    {
        analytics = new LocalAnalytics(host.World);
        host.World.Services.Register<IAnalytics>(analytics);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Every_event_is_one_json_line_in_the_data_folder()
    {
        // Without this call first, the values below would also carry the beforeInitialize mark.
        analytics.Initialize();

        AnalyticsManager.ProgressionNormal(7, false);
        AnalyticsManager.EnemyLevelCompleteEvent(7);
        AnalyticsManager.StoreVideoButtons("Free Coins");
        analytics.AdEvent(AdAction.Show, AdFormat.RewardedVideo, "LocalAds", "freeGem");
        analytics.DesignEvent("Scored", 2.5f);

        Assert.Equal(Path.Combine(host.DataDirectory, "analytics.jsonl"), analytics.FilePath);
        var lines = File.ReadAllLines(analytics.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // GetRawText compares the JSON text itself, so property order and number format count:
        // level 7 is the string "7" among the parts, while 2.5 is a number.
        Assert.Equal(
            [
                ("progression", "normal:7", """{"status":"Complete","parts":["normal","7"]}"""),
                ("design", "Enemy Level 7", "{}"),
                ("dimension", "dimension02", """{"value":"Store Button Free Coins"}"""),
                ("ad", "freeGem", """{"action":"Show","adType":"RewardedVideo","network":"LocalAds"}"""),
                ("design", "Scored", """{"value":2.5}"""),
            ],
            lines.Select(l => (l.GetProperty("kind").GetString(), l.GetProperty("name").GetString(), l.GetProperty("values").GetRawText())));
        // AdjustToUniversal brings the parsed time to UTC, so the check does not depend on the
        // machine's time zone. Five minutes of slack allows for a slow run.
        var time = DateTime.Parse(lines[0].GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        Assert.True(Math.Abs((DateTime.UtcNow - time).TotalMinutes) < 5);
    }

    [Fact]
    public void Events_before_start_up_are_kept_and_marked()
    {
        AnalyticsManager.QuestCompleteEvent(3);
        analytics.Initialize();
        AnalyticsManager.QuestCompleteEvent(4);

        // The test looks for the property's presence, not its value: the event sent before
        // start-up has it, the later one does not.
        var marks = File.ReadAllLines(analytics.FilePath)
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("values").TryGetProperty("beforeInitialize", out _));
        Assert.Equal([true, false], marks);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_the_game_goes_on()
    {
        // A folder standing at the file's path makes writing fail on any platform.
        Directory.CreateDirectory(analytics.FilePath);

        AnalyticsManager.ProgressionNormal(1, true);
        AnalyticsManager.ProgressionNormal(1, false);

        // Two events fail to be written but one line is logged, so a broken disk does not flood
        // the log.
        Assert.Single(host.World.Log.Recent, e => e.Text.Contains("cannot write analytics.jsonl", StringComparison.Ordinal));
    }
}
