/*
 * Covers the font work done at start-up: reading and writing the list of sizes, and rasterising a
 * face without a window. The list tests use a real file in a scratch folder, which is removed
 * afterwards. Read returns the sizes together with a note, and a null note means there is nothing
 * to log.
 */
using Stackfire.Desktop.Fonts;
using Stackfire.Desktop.Tests.Hosting;

namespace Stackfire.Desktop.Tests.Fonts;

/// <summary>The kept list of start-up font sizes: read back as written, and whatever else stands there costs nothing but a log line.</summary>
public class StartupFontsTests
{
    /// <summary>
    /// A repeat or a bad line is skipped and noted while the good lines around it still count; an
    /// empty file is no fault and gives no note.
    /// </summary>
    public static TheoryData<string, string, bool> Lists => new()
    {
        // what the file holds -> sizes read ("b 76,r 20"), and whether the log hears of it
        { "b 76\nr 20\n", "b 76,r 20", false },
        { "b 76\r\nr 20", "b 76,r 20", false },
        { "", "", false },
        { "b 76\nr 20\nb 76\n", "b 76,r 20", true },
        // a size the cache never loads (below its least, above its greatest, between its steps), a foreign line
        { "r 5\nb 300\nb 50\nb 52\nx 20\nb -20\nb\n", "b 52", true },
        { "\u00ff\u00fe\0\0garbage", "", true },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void AKeptListGivesTheSizesItNamesAndNothingElse(string held, string expected, bool noted)
    {
        ChildRuns.InScratchFolder(folder =>
        {
            var path = Path.Combine(folder, StartupFonts.FileName);
            File.WriteAllText(path, held);

            var (sizes, note) = StartupFonts.Read(path);

            // Turns the sizes back into the file's own notation, so order and boldness are
            // compared along with the numbers.
            Assert.Equal(expected, string.Join(",", sizes.Select(s => (s.Bold ? "b " : "r ") + s.Size)));
            Assert.Equal(noted, note is not null);
        });
    }

    [Fact]
    public void NoListAFolderInItsPlaceOrAHugeFileGiveNoSizes()
    {
        ChildRuns.InScratchFolder(folder =>
        {
            var path = Path.Combine(folder, StartupFonts.FileName);
            Assert.Equal((0, false), Outcome(path));

            // A folder at the list's path is treated like a missing file: no sizes, no note and no
            // exception.
            Directory.CreateDirectory(path);
            Assert.Equal((0, false), Outcome(path));
            Directory.Delete(path);

            // 2000 lines of 5 characters make 10,000. Each line is valid by itself, so the
            // expected zero sizes show that the file is turned down as a whole.
            File.WriteAllText(path, string.Concat(Enumerable.Repeat("b 76\n", 2000)));
            Assert.Equal((0, true), Outcome(path));
        });

        static (int Sizes, bool Noted) Outcome(string path)
        {
            var (sizes, note) = StartupFonts.Read(path);
            return (sizes.Count, note is not null);
        }
    }

    [Fact]
    public void AWrittenListReadsBackInOrderWithoutRepeatsAndNoLongerThanTheCacheHolds()
    {
        ChildRuns.InScratchFolder(folder =>
        {
            var path = Path.Combine(folder, StartupFonts.FileName);
            var drawn = new List<(bool, int)> { (true, 76), (false, 20), (true, 76) };
            // Adds regular 8 to 47, where 20 is a second repeat. That leaves 41 different sizes
            // from 43 entries, enough to reach MaxSizes, and puts regular 8 third once the
            // repeated bold 76 is dropped.
            drawn.AddRange(Enumerable.Range(8, 40).Select(size => (false, size)));

            StartupFonts.Write(path, drawn);
            var (sizes, note) = StartupFonts.Read(path);

            Assert.Null(note);
            Assert.Equal(StartupFonts.MaxSizes, sizes.Count);
            Assert.Equal([(true, 76), (false, 20), (false, 8)], sizes.Take(3));
        });
    }

    [Fact]
    public void AFaceIsRasterisedOffTheWindowAndAFileThatIsNoFontGivesNone()
    {
        var (regular, _) = SystemFonts.Get();
        Assert.NotNull(regular);
        var raster = FontRaster.Make(regular, 20, Glyphs.CodePoints);
        Assert.NotNull(raster);
        Assert.Equal((20, Glyphs.CodePoints.Length), (raster.Size, raster.Count));
        raster.Free();
        // Freeing a second time must do no harm.
        raster.Free();

        ChildRuns.InScratchFolder(folder =>
        {
            var empty = Path.Combine(folder, "empty.ttf");
            File.WriteAllBytes(empty, []);
            Assert.Null(FontRaster.Make(empty, 20, Glyphs.CodePoints));
            Assert.Null(FontRaster.Make(Path.Combine(folder, "missing.ttf"), 20, Glyphs.CodePoints));
        });
    }
}
