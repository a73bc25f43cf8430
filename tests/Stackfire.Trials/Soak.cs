/*
 * Runs the crash, configuration, store, snapshot and battle trials in that order and gathers their
 * faults in one list, which decides the exit code. The crash and battle trials return their faults
 * and work in folders under one temporary root. The other three run inside Guarded, which turns an
 * exception into a list entry so that the later trials still run.
 */
using System.Diagnostics;
using System.Globalization;

namespace Stackfire.Trials;

/// <summary>
/// The long versions of the suite's trials, one after another, summed up in one line of figures; the faults,
/// if any, follow it. Exit code 0 when none was found.
/// </summary>
public static class Soak
{
    public const string Usage = "usage: Stackfire.Trials soak [--kills N] [--configs N] [--readers N] [--battles N] [--seed N]";

    public static int Run(string[] args)
    {
        // The keys are also the list of accepted options. The readers count serves both the store
        // and the snapshot trial.
        var options = new Dictionary<string, int>(StringComparer.Ordinal) { ["--kills"] = 300, ["--configs"] = 10_000, ["--readers"] = 10_000, ["--battles"] = 500, ["--seed"] = 1 };
        // Reads whole pairs only: for "--kills 5 --seed" it stops at index 2, and the parity check
        // below refuses the name left without a value.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            // NumberStyles.None takes bare digits, so "-5", "+5" and a number too large for an int
            // all end in the usage text.
            if (!options.ContainsKey(args[i]) || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            options[args[i]] = value;
        }
        if (args.Length % 2 != 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var root = Path.Combine(Path.GetTempPath(), "stackfire-soak-" + Guid.NewGuid().ToString("N"));
        var clock = Stopwatch.StartNew();
        var faults = new List<string>();
        try
        {
            var seed = options["--seed"];
            var crash = CrashTrial.Run(Folder(root, "crash"), options["--kills"], seed);
            faults.AddRange(crash.Faults);
            var limit = TimeSpan.FromHours(1);
            var configs = Guarded(() => ConfigTrial.Run(options["--configs"], limit), "configurations", faults);
            var stores = Guarded(() => StoreTrial.Run(options["--readers"], limit), "stores", faults);
            var snapshots = Guarded(() => SnapshotTrial.Run(options["--readers"], limit), "snapshots", faults);
            var battles = BattleSoak.Run(Folder(root, "battles"), options["--battles"]);
            faults.AddRange(battles.Faults);
            // Math.Max keeps a run of zero battles from dividing by zero. The heap format forces a
            // sign: 2048 bytes print as +2 KiB.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"kills {crash.Kills} (in boot {crash.KilledDuringBoot}, {crash.ReportedChanges} saves reported, {crash.CheckedValues} checked) | " +
                $"configurations {configs.Checked} (no object {configs.Damaged}) | stores {stores.Checked} (moved aside {stores.Damaged}) | " +
                $"snapshots {snapshots.Checked} (copy kept {snapshots.Damaged}) | battles {battles.Played} (won {battles.Won}, lost {battles.Lost}, enemy level {battles.EnemyLevel}, " +
                $"{battles.Elapsed.TotalSeconds / Math.Max(1, battles.Played):0.00} s each, heap {battles.HeapGrowthBytes / 1024.0:+0;-0} KiB, store {battles.StoreBytes} B) | " +
                $"faults {faults.Count} | {clock.Elapsed.TotalSeconds:0} s"));
            faults.ForEach(Console.WriteLine);
            return faults.Count == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Creates the root as well on the first call, so the recursive delete at the end has a folder
    /// to remove.
    /// </summary>
    private static string Folder(string root, string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    private static TrialCount Guarded(Func<TrialCount> trial, string what, List<string> faults)
    {
        try
        {
            return trial();
        }
        catch (Exception e)
        {
            faults.Add($"{what}: {e.Message} {e.InnerException?.Message}");
            return default;
        }
    }
}
