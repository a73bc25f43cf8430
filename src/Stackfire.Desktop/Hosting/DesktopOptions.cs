/*
 * Turns the command line into an immutable set of options and then into what the engine needs to
 * start. Parse walks the arguments once, brings both spellings of a flag down to a name and a
 * value, checks the value, and replaces its options with a changed copy. The first bad argument
 * ends the walk, so a DesktopOptionsParse holds either complete options or one error.
 * ToEngineOptions is for a successful result; it carries over only the data folder, seed and
 * settings, leaving the other options to be read directly.
 */
using System.Globalization;
using Stackfire.Engine.Core;

namespace Stackfire.Desktop.Hosting;

/// <summary>What the command line asked for. Null means "not given": the platform default applies.</summary>
public sealed record DesktopOptions
{
    public const string Usage = """
        Usage: Stackfire.Desktop [options]

          --data-dir DIR         folder for saves and logs (default: $STACKFIRE_DATA_DIR, else
                                 $XDG_DATA_HOME/stackfire, else ~/.local/share/stackfire)
          --remote-config SRC    configuration source: a JSON file or an http(s) URL
          --frames N             run N frames, then exit (N >= 1)
          --screenshot FILE      write the last frame as a PNG before exiting
          --seed N               seed of the game's random source
          --speed X              time-scale factor for watching (X > 0, e.g. 0.5 or 4)
          --set KEY=VALUE        a service setting (e.g. ads-init=fail); may be given more than once
          --fixture              show the renderer's test scene instead of the game
          --help                 show this text and exit

        Both "--flag value" and "--flag=value" are accepted.
        """;

    public string? DataDirectory { get; init; }

    public string? RemoteConfig { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>
    /// Not nullable, unlike the numeric flags above: 1 stands for "not given". Parse lets through
    /// only finite values above 0.
    /// </summary>
    public float Speed { get; init; } = 1f;

    public bool ShowHelp { get; init; }

    /// <summary>Service settings given with --set, by key; a later --set of the same key wins.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = NoSettings;

    // Shared so two option sets with no --set compare equal.
    private static readonly IReadOnlyDictionary<string, string> NoSettings = new Dictionary<string, string>();

    /// <summary>Show the stand-in scene (every kind of visual the renderer draws) instead of booting the game.</summary>
    public bool Fixture { get; init; }

    /// <summary>The engine options these flags stand for: data folder, seed and the remote-config setting.</summary>
    public EngineOptions ToEngineOptions()
    {
        // Copied because Settings may be the shared NoSettings instance, which the write below
        // would otherwise change for every option set using it.
        var settings = new Dictionary<string, string>(Settings);
        if (RemoteConfig is not null)
        {
            // Written after the copy, so --remote-config beats a --set remote-config=... wherever
            // either stood on the command line.
            settings["remote-config"] = RemoteConfig;
        }
        return new EngineOptions
        {
            Seed = Seed ?? Environment.TickCount,
            DataDirectory = DataDirectory,
            Settings = settings,
        };
    }

    /// <summary>Reads the arguments; the result carries either the options or the reason they were refused.</summary>
    public static DesktopOptionsParse Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits, so "--set=ads-init=fail" becomes "--set" with the value
            // "ads-init=fail". A single-dash argument is left whole, so "-h=1" ends up as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            if (arg is "--help" or "-h" or "--fixture")
            {
                // Tests for null rather than empty, so "--fixture=" is refused as well.
                if (inlineValue is not null)
                {
                    return DesktopOptionsParse.Fail($"{arg} takes no value");
                }
                // Help does not end the walk: a bad argument after it still fails the whole parse.
                options = arg == "--fixture" ? options with { Fixture = true } : options with { ShowHelp = true };
                continue;
            }
            if (arg is not ("--data-dir" or "--remote-config" or "--frames" or "--screenshot" or "--seed" or "--speed" or "--set"))
            {
                // Quotes args[i] because arg may have lost its "=value" part by now.
                return DesktopOptionsParse.Fail($"unknown option '{args[i]}'");
            }
            var value = inlineValue;
            if (value is null)
            {
                if (i + 1 >= args.Count)
                {
                    return DesktopOptionsParse.Fail($"{arg} needs a value");
                }
                // Moves i on so the loop does not read the value as an option. The argument is
                // taken as it stands, which lets "--seed -5" work.
                value = args[++i];
            }
            // Catches "--seed=" as well as an empty argument passed separately.
            if (value.Length == 0)
            {
                return DesktopOptionsParse.Fail($"{arg} needs a value");
            }
            switch (arg)
            {
                case "--data-dir":
                    options = options with { DataDirectory = value };
                    break;
                case "--remote-config":
                    options = options with { RemoteConfig = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "+5", "-1" and "1,000" fail, as does
                    // a number too large for an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        return DesktopOptionsParse.Fail($"--frames wants a whole number of at least 1, not '{value}'");
                    }
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        return DesktopOptionsParse.Fail($"--seed wants a whole number, not '{value}'");
                    }
                    options = options with { Seed = seed };
                    break;
                case "--set":
                    var split = value.IndexOf('=', StringComparison.Ordinal);
                    // Covers both a missing '=' (-1) and an empty key (0). "KEY=" passes and
                    // stores an empty value.
                    if (split <= 0)
                    {
                        return DesktopOptionsParse.Fail($"--set wants KEY=VALUE, not '{value}'");
                    }
                    // Builds a new dictionary for each --set, keeping NoSettings empty; the
                    // indexer overwrites a repeated key where Add would throw.
                    options = options with
                    {
                        Settings = new Dictionary<string, string>(options.Settings) { [value[..split]] = value[(split + 1)..] },
                    };
                    break;
                case "--speed":
                    // The finite check is needed because "NaN" parses and NaN <= 0 is false, while
                    // "1e39" overflows to infinity. The invariant culture keeps "0.5" meaning a
                    // half in every locale.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var speed) || !float.IsFinite(speed) || speed <= 0f)
                    {
                        return DesktopOptionsParse.Fail($"--speed wants a number above 0, not '{value}'");
                    }
                    options = options with { Speed = speed };
                    break;
            }
        }
        return new DesktopOptionsParse(options, null);
    }
}

/// <summary>The outcome of <see cref="DesktopOptions.Parse"/>: options, or an error to print with the usage.</summary>
public sealed record DesktopOptionsParse(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Check this before using Options, which is null after Fail.
    /// </summary>
    public bool Ok => Error is null;

    public static DesktopOptionsParse Fail(string error) => new(null, error);
}
