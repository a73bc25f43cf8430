using System.Diagnostics;
using Raylib_cs;

namespace Stackfire.Desktop.Tests.Hosting;

public class WindowSmokeTests
{
    [XvfbFact]
    public void TheRealProgramRunsFramesAndWritesAScreenshotThatShowsSomething()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackfire-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var shot = Path.Combine(folder, "last.png");
            var data = Path.Combine(folder, "data");
            // The program was built with this test project: run its dll straight, not through "dotnet run".
            var program = typeof(Program).Assembly.Location;
            var (exitCode, log) = Run("xvfb-run", "-a", "-s", "-screen 0 1080x1920x24", "dotnet", program,
                "--frames", "200", "--screenshot", shot, "--data-dir", data, "--seed", "1");

            Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
            Assert.True(File.Exists(shot), "no screenshot written\n" + log);

            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((540, 960), (image.Width, image.Height));
                var colours = new HashSet<(byte, byte, byte)>();
                for (var y = 0; y < image.Height; y += 16)
                {
                    for (var x = 0; x < image.Width; x += 16)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        colours.Add((c.R, c.G, c.B));
                    }
                }
                Assert.True(colours.Count > 20, $"only {colours.Count} colours: the frame is (nearly) blank");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (int ExitCode, string Log) Run(string file, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(file, args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out after 180 s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
