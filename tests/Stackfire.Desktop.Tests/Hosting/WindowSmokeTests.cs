using Stackfire.Desktop.Fonts;
using Stackfire.Desktop.Hosting;

namespace Stackfire.Desktop.Tests.Hosting;

public class WindowSmokeTests
{
    [XvfbFact]
    public void TheRendererDrawsEveryKindOfVisualIntoAScreenshotThatShowsSomething()
    {
        ChildRuns.InScratchFolder(folder =>
        {
            var shot = Path.Combine(folder, "fixture.png");
            var (exitCode, log) = RunProgram("--fixture", "--frames", "200", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"), "--seed", "1");
            Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
            var (size, colours) = PictureProbe.Read(shot, log);
            Assert.Equal((540, 960), size);
            Assert.True(colours > 20, $"only {colours} colours: the frame is (nearly) blank");
        });
    }

    [XvfbFact]
    public void TheGameBootsInTheWindowAndEndsCleanlyAfterItsFrames()
    {
        ChildRuns.InScratchFolder(folder =>
        {
            var shot = Path.Combine(folder, "game.png");
            var data = Path.Combine(folder, "data");
            var (exitCode, log) = RunProgram("--frames", "200", "--screenshot", shot, "--data-dir", data, "--seed", "1");
            Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
            var (size, colours) = PictureProbe.Read(shot, log);
            Assert.Equal((540, 960), size);
            // By frame 200 the boot and loading screens are behind it and the main screen stands over the towers.
            Assert.True(colours > 20, $"only {colours} colours: the main screen is (nearly) blank");
            // The engine writes its log into the data folder named on the command line, and nowhere else.
            Assert.True(File.Exists(Path.Combine(data, "stackfire.log")), log);
            // Xvfb offers no direct rendering: the game saw it would draw in software and left multisampling out.
            Assert.Contains("the display draws in software", log, StringComparison.Ordinal);
        });
    }

    [XvfbFact]
    public void DamagedStartUpCachesStopNothingAndTheStartWritesThemAnew()
    {
        ChildRuns.InScratchFolder(folder =>
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            var random = new Random(7);
            var caches = new[] { StartupProfile.FileName, StartupFonts.FileName }.ToDictionary(name => Path.Combine(data, name), _ =>
            {
                var damaged = new byte[4096];
                random.NextBytes(damaged);
                return damaged;
            });
            foreach (var (path, damaged) in caches)
            {
                File.WriteAllBytes(path, damaged);
            }

            var (exitCode, log) = RunProgram("--frames", "200", "--data-dir", data, "--seed", "1");

            Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
            Assert.Contains(StartupReport.LinePrefix, log, StringComparison.Ordinal);
            foreach (var (path, damaged) in caches)
            {
                var written = File.ReadAllBytes(path);
                Assert.NotEmpty(written);
                Assert.NotEqual(damaged, written);
            }
            // The menu's first picture drew its sizes, and the list now names them.
            var (sizes, note) = StartupFonts.Read(Path.Combine(data, StartupFonts.FileName));
            Assert.Null(note);
            Assert.NotEmpty(sizes);
        });
    }

    // The program was built with this test project: run its dll straight, not through "dotnet run".
    // Each run gets its own randomly numbered X server: "xvfb-run -a" picks the lowest free number, and two
    // servers started at once on a shared machine can race for it, leaving the program no display. Under load
    // the virtual server's GL context can also fail to come up, and the windowing library then crashes inside
    // its own window creation. A run that ended before the window was open is tried again on another number;
    // any failure after that counts at once.
    private static (int ExitCode, string Log) RunProgram(params string[] args)
    {
        var program = typeof(Program).Assembly.Location;
        (int ExitCode, string Log) result = (-1, "not run");
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var server = Random.Shared.Next(200, 60000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            string[] all = ["-n", server, "-s", "-screen 0 1080x1920x24", "dotnet", program, .. args];
            result = ChildRuns.Run("xvfb-run", all, TimeSpan.FromSeconds(180));
            if (result.ExitCode == 0 || result.Log.Contains(DesktopWindow.OpenedLine, StringComparison.Ordinal))
            {
                return result;
            }
        }
        return result;
    }
}
