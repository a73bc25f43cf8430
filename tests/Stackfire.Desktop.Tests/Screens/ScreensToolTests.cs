/*
 * Runs the screens tool as a child process in a scratch folder and judges it by its exit code, its
 * output and the pictures it leaves. RunTool starts the built assembly through dotnet with the
 * display variables removed. A good script must end with 0 and give identical pictures on each
 * run, and a script that fails must end with 1, name the line and leave a picture of that moment.
 */
using Stackfire.Desktop.Hosting;
using Stackfire.Desktop.Tests.Hosting;

namespace Stackfire.Desktop.Tests.Screens;

/// <summary>
/// The screens tool as a developer runs it: its own process, no display of its own (so it starts a virtual one),
/// a bundled script of the first battle, and a script that goes wrong.
/// </summary>
public class ScreensToolTests
{
    [XvfbFact]
    public void TheFirstBattleScriptPicturesTheSameFullFramesOnEveryRun()
    {
        ChildRuns.InScratchFolder(folder =>
        {
            var first = Path.Combine(folder, "first");
            var second = Path.Combine(folder, "second");
            var (code, output) = RunTool("battle", "--out", first);
            Assert.True(code == 0, $"exit code {code}\n{output}");
            (code, output) = RunTool("battle", "--out", second);
            Assert.True(code == 0, $"exit code {code}\n{output}");

            var names = new[] { "before-fight", "fight", "win" };
            foreach (var name in names)
            {
                var picture = Path.Combine(first, "battle", name + ".png");
                var (size, colours) = PictureProbe.Read(picture, output);
                Assert.Equal((DesktopWindow.StartWidth, DesktopWindow.StartHeight), size);
                Assert.True(colours > 20, $"{name}: only {colours} colours, the frame is (nearly) blank");
                // Compared byte for byte, so any run-dependent input such as real time or unseeded
                // randomness that reaches the frame or the file shows up here.
                Assert.True(File.ReadAllBytes(picture).SequenceEqual(File.ReadAllBytes(Path.Combine(second, "battle", name + ".png"))), $"{name} differs between two runs with the same seed");
            }
            // The folder must hold these pictures and no others, so a stray failure picture also
            // breaks the test.
            Assert.Equal(names.Order(), Directory.GetFiles(Path.Combine(first, "battle")).Select(Path.GetFileNameWithoutExtension).Order());
        });
    }

    [XvfbFact]
    public void AStepThatCannotBeDoneNamesItsLineAndShowsWhatWasOnScreen()
    {
        ChildRuns.InScratchFolder(folder =>
        {
            var script = Path.Combine(folder, "wrong.screens");
            File.WriteAllText(script, "wait-until OnBoarding Play Button\ntap Shop Button\nshot never\n");

            var (code, output) = RunTool(script, "--out", folder);

            Assert.True(code == 1, $"exit code {code}\n{output}");
            Assert.Contains($"{script}:2: tap Shop Button", output, StringComparison.Ordinal);
            Assert.Contains("there is no object named 'Shop Button'", output, StringComparison.Ordinal);
            Assert.Contains("buttons a tap reaches: OnBoarding Play Button", output, StringComparison.Ordinal);
            // Pictures go into a folder named after the script file, here "wrong", and the failure
            // picture carries the number of the failing line.
            var (size, _) = PictureProbe.Read(Path.Combine(folder, "wrong", "failed-line-2.png"), output);
            Assert.Equal((DesktopWindow.StartWidth, DesktopWindow.StartHeight), size);
            Assert.False(File.Exists(Path.Combine(folder, "wrong", "never.png")));
        });
    }

    // Without DISPLAY the tool finds no display and runs each script under a virtual one of its own.
    private static (int Code, string Output) RunTool(params string[] args)
        => ChildRuns.Run("dotnet", [typeof(Stackfire.Screens.Program).Assembly.Location, .. args], TimeSpan.FromSeconds(300), start =>
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        });
}
