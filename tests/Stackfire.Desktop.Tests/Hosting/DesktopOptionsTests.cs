/*
 * Tests the command line from raw arguments to engine options and exit codes. Parse gives either
 * options or an error text, and ToEngineOptions passes the chosen values on to the engine. One
 * test calls Main directly with the console redirected, for arguments that end the program before
 * a window opens. The last checks the layout of the usage text.
 */
using Stackfire.Desktop.Hosting;

namespace Stackfire.Desktop.Tests.Hosting;

public class DesktopOptionsTests
{
    [Fact]
    public void EveryFlagIsReadInBothForms()
    {
        // Mixes "--name value" with "--name=value". The -7 must be taken as the seed's value
        // although it starts with a dash.
        var parsed = DesktopOptions.Parse(["--data-dir", "/tmp/d", "--remote-config=cfg.json", "--frames", "200", "--screenshot=/tmp/a.png", "--seed", "-7", "--speed", "0.5", "--fixture"]);
        Assert.True(parsed.Ok, parsed.Error);
        var o = parsed.Options!;
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal("cfg.json", o.RemoteConfig);
        Assert.Equal(200, o.Frames);
        Assert.Equal("/tmp/a.png", o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(0.5f, o.Speed);
        Assert.False(o.ShowHelp);
        Assert.True(o.Fixture);
    }

    [Fact]
    public void NoArgumentsMeansDefaults()
    {
        var o = DesktopOptions.Parse([]).Options!;
        // Two separate instances, so this relies on options comparing by value.
        Assert.Equal(new DesktopOptions(), o);
        Assert.Equal(1f, o.Speed);
        Assert.Null(o.Frames);
    }

    /// <summary>
    /// Covers unknown flags, missing or empty values, values given to plain switches, and numbers
    /// out of range. 99999999999 does not fit an int, and NaN needs care because "speed &lt;= 0" is
    /// false for it.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("-x")]
    [InlineData("stray")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "1.5")]
    [InlineData("--seed", "1e3")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--speed", "0")]
    [InlineData("--speed", "-1")]
    [InlineData("--speed", "NaN")]
    [InlineData("--speed", "Infinity")]
    [InlineData("--speed", "fast")]
    [InlineData("--data-dir=")]
    [InlineData("--help=yes")]
    [InlineData("--fixture=1")]
    [InlineData("--screenshot")]
    [InlineData("--set", "ads-init")]
    [InlineData("--set", "=fail")]
    [InlineData("--set")]
    public void BadCommandLinesAreRefusedWithAReason(params string[] args)
    {
        var parsed = DesktopOptions.Parse(args);
        Assert.False(parsed.Ok);
        // A refusal hands out no half-filled options that a caller could go on with.
        Assert.Null(parsed.Options);
        Assert.False(string.IsNullOrWhiteSpace(parsed.Error));
    }

    [Fact]
    public void EngineOptionsCarryDataFolderSeedAndRemoteConfig()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/x", "--seed", "42", "--remote-config", "https://example.invalid/c.json"]).Options!;
        var engine = o.ToEngineOptions();
        Assert.Equal("/tmp/x", engine.DataDirectory);
        Assert.Equal(42, engine.Seed);
        Assert.Equal("https://example.invalid/c.json", engine.Settings["remote-config"]);
        // Without the flag the key is absent, not present with an empty value.
        Assert.False(DesktopOptions.Parse([]).Options!.ToEngineOptions().Settings.ContainsKey("remote-config"));
    }

    [Fact]
    public void SetFlagsBecomeServiceSettingsAndTheLastOneWins()
    {
        var o = DesktopOptions.Parse(["--set", "ads-init=fail", "--set=ads-load=ok", "--set", "ads-load=fail", "--set", "url=https://a.invalid/?q=1"]).Options!;
        var settings = o.ToEngineOptions().Settings;
        Assert.Equal("fail", settings["ads-init"]);
        Assert.Equal("fail", settings["ads-load"]);
        Assert.Equal("https://a.invalid/?q=1", settings["url"]);
    }

    /// <summary>
    /// The exit code comes first in each case because the remaining values fill the params array.
    /// </summary>
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(2, "--nope")]
    [InlineData(2, "--frames", "x")]
    public void MainAnswersHelpAndBadFlagsWithoutOpeningAWindow(int exitCode, params string[] args)
    {
        var outWriter = new StringWriter();
        var errWriter = new StringWriter();
        // The console writers belong to the whole process, so they are put back even when the
        // assert fails.
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(outWriter);
        Console.SetError(errWriter);
        try
        {
            Assert.Equal(exitCode, Program.Main(args));
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        // Help that was asked for goes to standard output; after a bad flag the usage goes to
        // standard error.
        var usageOn = exitCode == 0 ? outWriter.ToString() : errWriter.ToString();
        Assert.Contains("--screenshot FILE", usageOn, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryLineOfAnOptionsHelpStartsInItsDescriptionColumn()
    {
        // The usage text may carry either kind of line ending; a leftover carriage return would
        // stay on each line.
        var lines = DesktopOptions.Usage.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        var first = lines.First(l => l.StartsWith("  --", StringComparison.Ordinal));
        // The word "folder" in the first option's help marks where descriptions begin, so that
        // option's text has to start with it.
        var column = first.IndexOf("folder", StringComparison.Ordinal);
        // Option lines start with two spaces and dashes, so three spaces mark a continued
        // description.
        var continued = lines.Where(l => l.StartsWith("   ", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(continued);
        Assert.All(continued, l => Assert.Equal(column, l.Length - l.TrimStart().Length));
        // A space just before the column shows that no option's name runs into its description.
        Assert.All(lines.Where(l => l.StartsWith("  --", StringComparison.Ordinal)), l => Assert.Equal(' ', l[column - 1]));
    }
}
