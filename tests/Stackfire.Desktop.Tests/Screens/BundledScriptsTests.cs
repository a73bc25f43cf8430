using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Testing;
using Stackfire.Screens.Running;
using Stackfire.Screens.Scripts;
using ScreensProgram = Stackfire.Screens.Program;

namespace Stackfire.Desktop.Tests.Screens;

/// <summary>
/// Every script the tool ships with, read as the tool reads it and its saved values set on the game's own boot,
/// without a window: a renamed step, a mistyped line or a saved property the records no longer have fails here
/// rather than half-way through a run of all the pictures.
/// </summary>
public class BundledScriptsTests
{
    public static TheoryData<string> BundledScripts()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(ScreensProgram.ScriptFolder, "*" + ScreensProgram.ScriptExtension).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileNameWithoutExtension(path));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BundledScripts))]
    public void ABundledScriptReadsAndTheGameTakesItsSavedValues(string name)
    {
        var path = Path.Combine(ScreensProgram.ScriptFolder, name + ScreensProgram.ScriptExtension);

        var parse = ScriptParser.Parse(name, path, File.ReadAllText(path));

        Assert.True(parse.Ok, string.Join("\n", parse.Errors.Select(e => $"{path}:{e.Line}: {e.Message}")));
        using var host = new HeadlessHost(dataDirectory: null);
        Assert.True(GameBoot.TryBoot(host.World));
        host.Step();
        foreach (var value in parse.Script!.Values)
        {
            try
            {
                SavedValues.Apply(host.World, value);
            }
            catch (StepFailure e)
            {
                Assert.Fail($"{path}:{value.Line}: {value.Text}: {e.Message}");
            }
        }
    }
}
