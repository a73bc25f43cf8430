/*
 * Checks that saves survive failed writes and unreadable files. Write failures are staged through
 * the store's WriteHook, which wraps the output in a FailingStream; bad content is put straight on
 * the disk and read by a new host or by Reload. Most tests then open another host on the same
 * folder, because that one knows only what reached the disk. Content that cannot be used must end
 * up in a file or folder set aside, with saving still working.
 */
using Stackfire.Engine.Storage;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Storage;

public class SaveFileFailureTests
{
    /// <summary>
    /// Not an IOException, so the store does not handle it as a disk error and it leaves Save, as
    /// the end of a process would.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    /// <summary>Lets a few bytes through, then fails the way a dying process or a full disk would.</summary>
    private sealed class FailingStream(Stream inner, Func<Exception> failure) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            // At most five bytes reach the inner stream before the exception, which leaves a
            // partly written file behind. The failure is a factory, so each write throws a new
            // exception.
            inner.Write(buffer, offset, Math.Min(count, 5));
            throw failure();
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FailureMidWriteLeavesTheOldFileReadable(bool processDies)
    {
        using var host = new HeadlessHost();
        var store = host.World.Storage.Default;
        store.Save("money", 100);
        store.WriteHook = s => new FailingStream(s, () => processDies ? new SimulatedCrash() : new IOException("disk full"));

        if (processDies)
        {
            // The crash passes through Save, so no cleanup that depends on catching a disk error
            // can be counted on here.
            Assert.Throws<SimulatedCrash>(() => store.Save("money", 999));
        }
        else
        {
            // A full disk does not throw to the caller: Save returns and the failure goes to the
            // log.
            store.Save("money", 999);
            Assert.True(host.World.Log.Contains("Could not write"));
        }

        using var restarted = new HeadlessHost(dataDirectory: host.DataDirectory);
        // The 999 went to a temporary file that never took the place of the real one, so the 100
        // is still there.
        Assert.Equal(100, restarted.World.Storage.Default.Load("money", 0));
        // The half-written temporary file does not block the next good write.
        var after = restarted.World.Storage.Default;
        after.Save("money", 5);
        using var third = new HeadlessHost(dataDirectory: host.DataDirectory);
        Assert.Equal(5, third.World.Storage.Default.Load("money", 0));
    }

    /// <summary>
    /// The cases are cut-off JSON, a root that is not an object, an empty file, NUL characters, a
    /// repeated key and a key holding half a surrogate pair. Each one makes the whole file
    /// unreadable, not just one value.
    /// </summary>
    [Theory]
    [InlineData("{\"money\": 10,")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    [InlineData("{\"money\": 1, \"money\": 2}")]
    [InlineData("{\"money\": 1, \"\\uD800\": 2}")]
    public void UnreadableFileIsMovedAsideAndLoadingGoesOn(string content)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackfire-corrupt-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The content has to be in place before the host starts, so that the store's first
            // read meets it.
            File.WriteAllText(Path.Combine(folder, SaveStorage.DefaultFileName), content);

            using var host = new HeadlessHost(dataDirectory: folder);
            var store = host.World.Storage.Default;

            Assert.Empty(store.Keys);
            // An unreadable file acts like an empty store, so the caller's default comes back.
            Assert.Equal(100, store.Load("money", 100));
            Assert.True(host.World.Log.Contains("could not be read"));
            var aside = Directory.GetFiles(folder, SaveStorage.DefaultFileName + ".corrupt-*");
            Assert.Single(aside);
            // The file set aside must hold the same text, so that a player's data can still be
            // recovered by hand.
            Assert.Equal(content, File.ReadAllText(aside[0]));

            // The bad file has left the store's path, so this save makes a new one that the next
            // host can read.
            store.Save("money", 7);
            using var restarted = new HeadlessHost(dataDirectory: folder);
            Assert.Equal(7, restarted.World.Storage.Default.Load("money", 0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ANumberTooLargeToCompareIsSavedOverAndNotThrown()
    {
        using var first = new HeadlessHost();
        // The text is valid JSON, but the exponent does not fit a 32-bit integer and the value is
        // far outside the range of a double. Saving an equal value counts as no change, so Save
        // has to look at this number before replacing it.
        File.WriteAllText(first.World.Storage.Default.Path, "{\"money\": -452E196606867679097}");
        // The first host only supplies a folder and a path; this second one reads the prepared
        // file.
        using var host = new HeadlessHost(dataDirectory: first.DataDirectory);
        var store = host.World.Storage.Default;

        store.Save("money", 7);

        Assert.Equal(7, store.Load("money", 0));
        using var restarted = new HeadlessHost(dataDirectory: first.DataDirectory);
        Assert.Equal(7, restarted.World.Storage.Default.Load("money", 0));
    }

    /// <summary>What may stand at the store's path instead of a store, made in an empty data folder.</summary>
    public static TheoryData<string, Action<string>> Hostile => new()
    {
        { "a folder", path => File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside.txt"), "the user's") },
        { "an oversized file", path => File.WriteAllText(path, "{\"money\": \"" + new string('x', (int)SaveFile.MaxFileBytes) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void WhateverStandsInTheStoresPlaceIsMovedAsideWhole(string what, Action<string> make)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackfire-hostile-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var path = Path.Combine(folder, SaveStorage.DefaultFileName);
            // The oversized case holds MaxFileBytes letters and 13 bytes of JSON around them, so
            // it is 13 bytes over the limit.
            make(path);
            // A size of -1 marks the folder case, because FileInfo.Length throws for a folder. It
            // chooses the check made further down.
            var size = Directory.Exists(path) ? -1 : new FileInfo(path).Length;

            using var host = new HeadlessHost(dataDirectory: folder);
            var store = host.World.Storage.Default;
            Assert.Empty(store.Keys);
            // Moving the obstacle away frees the path, so the store can go on writing.
            Assert.False(store.IsStuck);
            Assert.True(host.World.Log.Contains("It was kept as"), what);
            store.Save("money", 7);

            // Entries are listed instead of files, since what was set aside may itself be a
            // folder.
            var aside = Assert.Single(Directory.GetFileSystemEntries(folder, SaveStorage.DefaultFileName + KeptFile.AsideMarker + "*"));
            if (size < 0)
            {
                Assert.Equal("the user's", File.ReadAllText(Path.Combine(aside, "inside.txt")));
            }
            else
            {
                // For the large file the length stands in for comparing the whole text.
                Assert.Equal(size, new FileInfo(aside).Length);
            }
            using var restarted = new HeadlessHost(dataDirectory: folder);
            Assert.Equal(7, restarted.World.Storage.Default.Load("money", 0));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AValueOfTheWrongTypeIsKeptInACopyBeforeTheNextWriteDropsIt()
    {
        using var host = new HeadlessHost();
        var path = host.World.Storage.Default.Path;
        const string content = "{\"money\": \"a lot\", \"gem\": [1], \"gear\": 3}";
        File.WriteAllText(path, content);
        var store = host.World.Storage.Default;
        // The file was written behind the store's back, so Reload is needed before the store sees
        // it.
        store.Reload();

        // Text and a list both fail to load as a number and give the default. Neither load changes
        // the file; it is the following Save that would lose the old value.
        Assert.Equal(0, store.Load("money", 0));
        Assert.Equal(0, store.Load("gem", 0));
        store.Save("money", 5);

        // Two values had the wrong type, yet one copy of the whole file is enough for both.
        var aside = Assert.Single(Directory.GetFiles(host.DataDirectory, SaveStorage.DefaultFileName + KeptFile.AsideMarker + "*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The copy does not reset the store: values of the right type stay in use.
        Assert.Equal(3, store.Load("gear", 0));
    }

    [Fact]
    public void TextOfHalfACharacterPairIsDroppedInACopyAndSavingGoesOn()
    {
        using var host = new HeadlessHost();
        var path = host.World.Storage.Default.Path;
        // The JSON escapes put a low surrogate first with no high one before it, so the string is
        // not valid UTF-16.
        const string content = "{\"name\": \"\\uDC8E\\u254D\", \"gear\": 3}";
        File.WriteAllText(path, content);
        var store = host.World.Storage.Default;
        store.Reload();

        // The broken text cannot be given out, so the name loads as if it were missing.
        Assert.Equal("none", store.Load("name", "none"));
        store.Save("money", 5);

        var aside = Assert.Single(Directory.GetFiles(host.DataDirectory, SaveStorage.DefaultFileName + KeptFile.AsideMarker + "*"));
        Assert.Equal(content, File.ReadAllText(aside));
        using var restarted = new HeadlessHost(dataDirectory: host.DataDirectory);
        Assert.Equal(5, restarted.World.Storage.Default.Load("money", 0));
        // Only the broken value is lost by the rewrite; its neighbour is carried over.
        Assert.Equal(3, restarted.World.Storage.Default.Load("gear", 0));
    }

    [Fact]
    public void AFailingDiskIsLoggedOnceUntilAWriteWorksAgain()
    {
        using var host = new HeadlessHost();
        var store = host.World.Storage.Default;
        store.WriteHook = s => new FailingStream(s, () => new IOException("disk full"));
        for (var i = 0; i < 5; i++)
        {
            // The value differs each time from 0 to 4, so no save can be skipped as unchanged and
            // the hook fails each write.
            store.Save("money", i);
        }
        // Five failures give one log entry, so a full disk does not flood the log.
        Assert.Single(host.World.Log.Recent, e => e.Text.StartsWith("Could not write", StringComparison.Ordinal));
        // A handled failure also removes its temporary file, or each failed save could leave one
        // behind.
        Assert.Empty(Directory.GetFiles(host.DataDirectory, "*.tmp"));

        // Without the hook the next write succeeds, and that success is logged once the store had
        // reported a failure.
        store.WriteHook = null;
        store.Save("money", 10);
        Assert.True(host.World.Log.Contains("is written again"));
        using var restarted = new HeadlessHost(dataDirectory: host.DataDirectory);
        Assert.Equal(10, restarted.World.Storage.Default.Load("money", 0));
    }
}
