/*
 * Turns the command line into an immutable options record, or into the reason it was refused.
 * Parse reads the arguments once from left to right, copies the record with each option it knows
 * and gathers the remaining words as scripts. The first bad argument ends the reading, so one
 * error is reported at a time. Of the pair returned, exactly one side is null.
 */
using Stackfire.Screens.Scripts;

namespace Stackfire.Screens;

/// <summary>What the tool's command line asked for.</summary>
public sealed record ScreensOptions
{
    public const string DefaultOut = "screens";

    /// <summary>
    /// Takes the default folder and the step list from the constants the code uses, so the help
    /// follows a change to either.
    /// </summary>
    public static readonly string Usage = $"""
        Usage: dotnet run --project tools/Stackfire.Screens -- [SCRIPT...] [options]

        Plays the real game by the steps of each script and writes the frames it pictures as PNGs into
        OUT/<script name>/. With no display, each script runs under a virtual display of its own (xvfb-run).

          SCRIPT           a script file, or the name of one in the tool's scripts folder ("menu" for
                           scripts/menu.screens); none runs every script there
          --out DIR        folder of pictures (default: {DefaultOut})
          --data-dir DIR   start from a copy of this data folder instead of an empty one
          --help           show this text

        Script steps, one a line ('#' starts a comment line):
        {ScriptParser.Usage}
        """;

    /// <summary>
    /// Empty when no script was named, which the help text defines as running every script in the
    /// tool's folder.
    /// </summary>
    public IReadOnlyList<string> Scripts { get; init; } = [];

    public string OutFolder { get; init; } = DefaultOut;

    public string? DataDirectory { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>The options, or why the arguments were refused.</summary>
    public static (ScreensOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new ScreensOptions();
        var scripts = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    // Reading goes on after this, so a bad argument later in the line still
                    // returns an error instead of the help flag.
                    options = options with { ShowHelp = true };
                    break;
                case "--out" or "--data-dir":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    {
                        return (null, $"{arg} needs a folder");
                    }
                    // Stepping the index here consumes the folder; otherwise the next turn of the
                    // loop would take it for a script name. When an option is repeated, the last
                    // folder wins.
                    var folder = args[++i];
                    options = arg == "--out" ? options with { OutFolder = folder } : options with { DataDirectory = folder };
                    break;
                default:
                    if (arg.StartsWith("--", StringComparison.Ordinal))
                    {
                        return (null, $"unknown option '{arg}'");
                    }
                    scripts.Add(arg);
                    break;
            }
        }
        return (options with { Scripts = scripts }, null);
    }
}
