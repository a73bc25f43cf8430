using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stackfire.Engine.Storage;

namespace Stackfire.Trials;

/// <summary>
/// Kills the game at seeded random moments, again and again on one data folder: each child first reports what
/// its boot found, which must be every value the earlier children reported saved, or a newer one; after each
/// kill every file of the folder must still be whole. Kill moments fall anywhere from the program's start, so
/// some land in the boot itself, while the snapshot is being restored and written.
/// </summary>
public static class CrashTrial
{
    /// <summary>The latest kill moment after the child's start; the boot takes about half of it.</summary>
    public static readonly TimeSpan LatestKill = TimeSpan.FromSeconds(1.6);

    public static CrashFigures Run(string folder, int kills, int seed)
    {
        var clock = Stopwatch.StartNew();
        var random = new Random(seed);
        var reported = new Dictionary<string, long>(StringComparer.Ordinal);
        var faults = new List<string>();
        int duringBoot = 0, checkedValues = 0, changes = 0;
        for (var kill = 0; kill < kills; kill++)
        {
            ChildOutput output;
            using (var child = ChildRun.Start(CrashChild.Mode, [folder, (seed + kill).ToString(CultureInfo.InvariantCulture)]))
            {
                Thread.Sleep(TimeSpan.FromMilliseconds(random.NextDouble() * LatestKill.TotalMilliseconds));
                child.Kill();
                output = child.Finish(TimeSpan.FromSeconds(30));
            }
            if (!output.Lines.Contains("READY"))
            {
                duringBoot++;
            }
            checkedValues += Compare(output, reported, $"after kill {kill}", faults);
            changes += Take(output, reported);
            faults.AddRange(Damage(folder).Select(d => $"after kill {kill + 1}: {d}"));
            if (output.Lines.Contains("NO MENU"))
            {
                faults.Add($"child {kill} never reached the menu:\n{output}");
            }
        }
        using (var look = ChildRun.Start(CrashChild.LookMode, [folder, seed.ToString(CultureInfo.InvariantCulture)]))
        {
            var output = look.Finish(TimeSpan.FromSeconds(60));
            if (!output.Lines.Contains("READY"))
            {
                faults.Add($"the last look never reached the menu:\n{output}");
            }
            checkedValues += Compare(output, reported, "at the last look", faults);
        }
        return new CrashFigures(kills, duringBoot, changes, checkedValues, faults, clock.Elapsed);
    }

    /// <summary>Every FOUND line against the newest value reported for it so far.</summary>
    private static int Compare(ChildOutput output, Dictionary<string, long> reported, string when, List<string> faults)
    {
        var compared = 0;
        foreach (var (name, found) in Parse(output, "FOUND"))
        {
            if (reported.TryGetValue(name, out var saved))
            {
                compared++;
                if (found < saved)
                {
                    faults.Add($"{when}: {name} is {found}, but {saved} had been reported saved");
                }
            }
        }
        return compared;
    }

    private static int Take(ChildOutput output, Dictionary<string, long> reported)
    {
        var taken = 0;
        foreach (var (name, value) in Parse(output, "SET"))
        {
            reported[name] = value;
            taken++;
        }
        return taken;
    }

    private static IEnumerable<(string Name, long Value)> Parse(ChildOutput output, string what)
    {
        foreach (var line in output.Lines)
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && parts[0] == what && long.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                yield return (parts[1], value);
            }
        }
    }

    /// <summary>What is wrong with the folder's files: a moved-aside copy (something was unreadable) or a JSON file that does not parse.</summary>
    public static IEnumerable<string> Damage(string folder)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(folder))
        {
            var name = Path.GetFileName(entry);
            if (name.Contains(KeptFile.AsideMarker, StringComparison.Ordinal))
            {
                yield return $"{name} was moved aside";
            }
            else if (name.EndsWith(".json", StringComparison.Ordinal) && !ParsesAsObject(entry))
            {
                yield return $"{name} does not parse as a JSON object";
            }
        }
    }

    private static bool ParsesAsObject(string path)
    {
        try
        {
            return JsonNode.Parse(File.ReadAllText(path)) is JsonObject;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}

/// <summary>What a crash trial saw: kills (of which during the boot), values reported saved, values checked after a kill, and every fault.</summary>
public sealed record CrashFigures(int Kills, int KilledDuringBoot, int ReportedChanges, int CheckedValues, IReadOnlyList<string> Faults, TimeSpan Elapsed);
