using System.Globalization;

namespace Stackfire.Trials;

/// <summary>
/// The child of the crash trial. It boots the game on the folder, reports every tracked value the boot found
/// ("FOUND name value"), then changes tracked values for ever, each to a number above every one before, and
/// reports each change once its setter has returned ("SET name value"): a reported value has been saved.
/// Now and then the app is paused (which writes the snapshot) or a frame runs. The parent kills it.
/// </summary>
public static class CrashChild
{
    public const string Mode = "crash-child";

    /// <summary>Only boots and reports what it found; the last look after the kills.</summary>
    public const string LookMode = "crash-look";

    public static int Run(string folder, int seed, bool keepChanging)
    {
        using var run = new GameRun(folder, seed);
        if (!run.BootToMenu())
        {
            Console.WriteLine("NO MENU");
            return 1;
        }
        var records = run.Records;
        long highest = 0;
        foreach (var value in TrackedValue.All)
        {
            var found = value.Get(records);
            highest = Math.Max(highest, found);
            Console.WriteLine(Line("FOUND", value.Name, found));
        }
        Console.WriteLine("READY");
        if (!keepChanging)
        {
            return 0;
        }
        var random = new Random(seed);
        var next = (int)Math.Min(highest, int.MaxValue / 2);
        while (true)
        {
            var value = TrackedValue.All[random.Next(TrackedValue.All.Count)];
            value.Set(records, ++next);
            Console.WriteLine(Line("SET", value.Name, next));
            var roll = random.Next(100);
            if (roll < 4)
            {
                run.World.SetApplicationPaused(true);
                run.World.SetApplicationPaused(false);
                Console.WriteLine("PAUSED");
            }
            else if (roll < 30)
            {
                run.Host.Step();
            }
        }
    }

    private static string Line(string what, string name, long value) => $"{what} {name} {value.ToString(CultureInfo.InvariantCulture)}";
}
