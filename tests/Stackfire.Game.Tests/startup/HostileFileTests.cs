using System.Text;
using Stackfire.Engine.Storage;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Tests.foundation;
using Stackfire.Trials;

namespace Stackfire.Game.Tests.startup;

/// <summary>
/// Every file the game keeps, damaged in every way a disk or a hostile hand can: the game reaches the menu
/// with the player's progress (from the other copy when a save is lost), plays a battle, says what it found,
/// and keeps the bad copy beside the new file.
/// </summary>
[Collection(GameStateCollection.Name)]
public class HostileFileTests : IClassFixture<ProgressFolder>
{
    public static readonly string[] KeptFiles = ["SaveFile.json", "GameSnapshot.json", "player-id.txt", "remote-config-cache.json"];

    private readonly ProgressFolder progress;

    public HostileFileTests(ProgressFolder progress) => this.progress = progress;

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in KeptFiles)
        {
            foreach (var damage in new[] { "empty", "truncated", "random bytes", "wrong shape", "oversized", "a folder" })
            {
                // The first half of an id is still a well-formed id: nothing tells it from one set by hand.
                if (!(file == "player-id.txt" && damage == "truncated"))
                {
                    cases.Add(file, damage);
                }
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_moved_aside_and_the_game_plays_on(string file, string damage)
    {
        var folder = progress.Copy();
        try
        {
            var path = Path.Combine(folder, file);
            var bad = Damage(path, damage);

            StaticState.Reset();
            var report = HostileLook.Run(folder);

            AssertPlayedWithProgress(report);
            var aside = Assert.Single(Directory.GetFileSystemEntries(folder, file + KeptFile.AsideMarker + "*"));
            if (bad is null)
            {
                Assert.Equal("the user's", File.ReadAllText(Path.Combine(aside, "inside.txt")));
            }
            else
            {
                Assert.Equal(bad, File.ReadAllBytes(aside));
            }
            Assert.Contains(report.Said, line => line.Contains(path, StringComparison.Ordinal) && line.Contains(aside, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    internal static void AssertPlayedWithProgress(HostileReport report)
    {
        Assert.True(report.ReachedMenu, report.ToString());
        Assert.Equal(HostileLook.EarnedMoney, report.Money);
        Assert.True(report.Battle is BattleResult.Won or BattleResult.Lost, report.ToString());
    }

    /// <summary>Damages the file; the bytes now at the path, or null for a folder put in its place.</summary>
    private static byte[]? Damage(string path, string damage)
    {
        var good = File.ReadAllBytes(path);
        byte[] bad;
        switch (damage)
        {
            case "a folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "the user's");
                return null;
            case "empty":
                bad = [];
                break;
            case "truncated":
                bad = good[..(good.Length / 2)];
                break;
            case "random bytes":
                bad = new byte[300];
                new Random(path.Length).NextBytes(bad);
                break;
            case "wrong shape":
                bad = Encoding.UTF8.GetBytes(Path.GetFileName(path) switch
                {
                    "SaveFile.json" => "[\"gamemoney\", 450]",
                    "GameSnapshot.json" => "{\"_data\": {\"$class\": \"GameData\", \"Money\": 1}}",
                    "player-id.txt" => "../../etc/passwd",
                    _ => "\"presets\"",
                });
                break;
            case "oversized":
                bad = Encoding.UTF8.GetBytes("{\"pad\": \"" + new string('x', 5 * 1024 * 1024) + "\"}");
                break;
            default:
                throw new ArgumentException(damage, nameof(damage));
        }
        File.WriteAllBytes(path, bad);
        return bad;
    }
}
