using System.Runtime.Versioning;
using Stackfire.Trials;

namespace Stackfire.Game.Tests.startup;

/// <summary>
/// Kept files the game may not read, in a child that file permissions bind (the suite may run as root). One
/// it may still move is moved aside; one it may not even move (another user's, in a shared folder with the
/// sticky bit) is never written over: the game plays on and says that this file is not being kept.
/// </summary>
[SupportedOSPlatform("linux")]
public class UnreadableFileTests : IClassFixture<ProgressFolder>
{
    private readonly ProgressFolder progress;

    public UnreadableFileTests(ProgressFolder progress) => this.progress = progress;

    public static TheoryData<string, bool, string> Cases() => new()
    {
        { "SaveFile.json", false, "It was kept as" },
        { "GameSnapshot.json", false, "It was kept as" },
        { "player-id.txt", false, "It was kept as" },
        { "remote-config-cache.json", false, "It was kept as" },
        { "SaveFile.json", true, "Progress is not being saved" },
        { "GameSnapshot.json", true, "Progress is not being saved" },
        { "player-id.txt", true, "held in memory only" },
        { "remote-config-cache.json", true, "nothing is written in its place" },
    };

    [UnprivilegedTheory]
    [MemberData(nameof(Cases))]
    public void An_unreadable_file_is_kept_and_never_written_over(string file, bool stuck, string said)
    {
        var folder = progress.Copy();
        try
        {
            var path = Path.Combine(folder, file);
            var before = File.ReadAllBytes(path);
            File.SetUnixFileMode(path, UnixFileMode.None);
            if (stuck)
            {
                // Another user's file in a folder all may write to but only owners may rename in.
                Unprivileged.GiveAway(path);
                Unprivileged.GiveAway(folder);
                File.SetUnixFileMode(folder, (UnixFileMode)Convert.ToInt32("1777", 8));
            }

            var report = HostileLook.RunAsChild(folder, unprivileged: true);

            HostileFileTests.AssertPlayedWithProgress(report);
            Assert.Contains(report.Said, line => line.Contains(path, StringComparison.Ordinal));
            Assert.Contains(report.Said, line => line.Contains(said, StringComparison.Ordinal));
            var asides = Directory.GetFiles(folder, file + ".corrupt-*");
            if (stuck)
            {
                Assert.Empty(asides);
                Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(path));
                Assert.Equal(before, File.ReadAllBytes(path));
            }
            else
            {
                Assert.Equal(before, File.ReadAllBytes(Assert.Single(asides)));
                Assert.True(!File.Exists(path) || File.GetUnixFileMode(path) != UnixFileMode.None, "the unreadable file is still in its place");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
