/*
 * Picks the run by the first argument and hands back its exit code; a child mode given the wrong
 * number of arguments falls through to the usage text, while soak checks its own options.
 */
using System.Globalization;
using Stackfire.Trials;

// The child modes serve the test suite; "soak" is the long run of tools/soak.
return args.Length == 0 ? Usage() : args[0] switch
{
    CrashChild.Mode when args.Length == 3 => CrashChild.Run(args[1], Number(args[2]), keepChanging: true),
    CrashChild.LookMode when args.Length == 3 => CrashChild.Run(args[1], Number(args[2]), keepChanging: false),
    HostileLook.Mode when args.Length == 2 => HostileLook.Print(args[1]),
    HostileLook.ProgressMode when args.Length == 2 => HostileLook.MakeProgress(args[1]),
    "soak" => Soak.Run(args.Skip(1).ToArray()),
    _ => Usage(),
};

static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

static int Usage()
{
    Console.Error.WriteLine(Soak.Usage);
    return 2;
}
