using System.Globalization;
using Stackfire.Trials;

return args.Length == 0 ? Usage() : args[0] switch
{
    CrashChild.Mode when args.Length == 3 => CrashChild.Run(args[1], Number(args[2]), keepChanging: true),
    CrashChild.LookMode when args.Length == 3 => CrashChild.Run(args[1], Number(args[2]), keepChanging: false),
    HostileLook.Mode when args.Length == 2 => HostileLook.Print(args[1]),
    HostileLook.ProgressMode when args.Length == 2 => HostileLook.MakeProgress(args[1]),
    "crash" when args.Length == 3 => Crash(args[1], Number(args[2])),
    _ => Usage(),
};

static int Crash(string folder, int kills)
{
    Directory.CreateDirectory(folder);
    var figures = CrashTrial.Run(folder, kills, 7);
    Console.WriteLine(figures with { Faults = [] });
    figures.Faults.ToList().ForEach(Console.WriteLine);
    return figures.Faults.Count == 0 ? 0 : 1;
}

static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

static int Usage()
{
    Console.Error.WriteLine("usage: Stackfire.Trials crash FOLDER KILLS");
    return 2;
}
