/*
 * Checks how the save folder is chosen, guarded and probed. The name tests use the folder of a
 * running HeadlessHost and expect either a path under its root or an ArgumentException. The root
 * test calls the static ResolveRoot with a made-up environment, so the machine's own variables
 * play no part. The refusal test starts a host on a bad path inside a scratch folder, which it
 * deletes afterwards.
 */
using Stackfire.Engine.Storage;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../outside.json")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("sub/../../outside.json")]
    [InlineData("sub/")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("a\0b")]
    public void PathForRefusesNamesOutsideTheFolder(string name)
    {
        using var host = new HeadlessHost();
        var folder = host.World.Storage.Folder;

        Assert.Throws<ArgumentException>(() => folder.PathFor(name));
        // Storage.GetFile must refuse the same names, so no caller gets round the check by
        // skipping PathFor.
        Assert.Throws<ArgumentException>(() => host.World.Storage.GetFile(name));
    }

    [Theory]
    [InlineData("SaveFile.json", "SaveFile.json")]
    [InlineData("sub/data.json", "sub/data.json")]
    [InlineData("sub/../data.json", "data.json")]
    [InlineData("..hidden", "..hidden")]
    public void PathForKeepsNamesInside(string name, string expected)
    {
        using var host = new HeadlessHost();
        var folder = host.World.Storage.Folder;

        // The result is the normalised path: "sub/../data.json" comes back as "data.json" under
        // the root, while "..hidden" stays because its dots are only part of a name.
        Assert.Equal(Path.Combine(folder.Root, expected), folder.PathFor(name));
    }

    [Fact]
    public void FileInASubFolderIsWritten()
    {
        using var host = new HeadlessHost();
        // With writeThrough the Save reaches the disk without a Sync, and the missing "slots"
        // folder has to be made on the way.
        var file = host.World.Storage.GetFile("slots/one.json", writeThrough: true);
        file.Save("x", 1);

        Assert.True(File.Exists(Path.Combine(host.DataDirectory, "slots", "one.json")));
    }

    [Theory]
    [InlineData("/from/flag", "/from/env", "/xdg", "/from/flag")]
    [InlineData(null, "/from/env", "/xdg", "/from/env")]
    [InlineData("", "", "/xdg", "/xdg/stackfire")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/stackfire")]
    [InlineData(null, null, null, "/home/player/.local/share/stackfire")]
    public void RootIsResolvedInOrder(string? flag, string? variable, string? xdg, string expected)
    {
        // An empty string counts as unset, as null does, and a relative XDG_DATA_HOME is passed
        // over. The flag and the variable are used as given, while "stackfire" is added below the
        // XDG folder or the home default.
        var environment = new Dictionary<string, string?> { [DataFolder.EnvironmentVariable] = variable, ["XDG_DATA_HOME"] = xdg };

        var root = DataFolder.ResolveRoot(flag, name => environment.GetValueOrDefault(name), "/home/player");

        Assert.Equal(expected, root);
    }

    /// <summary>Folders that cannot hold saves, by how they are named: relative to a scratch folder holding a file "file".</summary>
    [Theory]
    [InlineData("file", "is a file")]
    [InlineData("file/saves", "cannot be made")]
    [InlineData("/proc/1", "cannot be written")]
    public void AFolderThatCannotHoldSavesIsRefusedBeforeAnythingRuns(string name, string reason)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "stackfire-folder-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            File.WriteAllText(Path.Combine(scratch, "file"), "the user's");
            // Path.Combine drops the scratch part when the name is rooted, so "/proc/1" is tried
            // as it stands.
            var root = Path.Combine(scratch, name);

            var refused = Assert.Throws<DataFolderException>(() => new HeadlessHost(dataDirectory: root));

            Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
            Assert.Contains(Path.GetFullPath(root), refused.Message, StringComparison.Ordinal);
            Assert.Equal("the user's", File.ReadAllText(Path.Combine(scratch, "file")));
            // Only the file made above may remain, so a refused start leaves no folder or check
            // file in the scratch folder.
            Assert.Single(Directory.GetFileSystemEntries(scratch));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    [Fact]
    public void TheWriteCheckLeavesNothingBehind()
    {
        using var host = new HeadlessHost();

        Assert.Empty(Directory.GetFiles(host.DataDirectory, DataFolder.WriteCheckPrefix + "*"));
    }
}
