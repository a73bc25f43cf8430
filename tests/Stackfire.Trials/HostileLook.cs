using System.Text.Json;
using Stackfire.Engine.Logging;
using Stackfire.Game.services.GameServices;

namespace Stackfire.Trials;

/// <summary>
/// A run of the game on a data folder whose files someone has damaged: does it reach the menu, keep what the
/// player earned, play a battle, and say what it found? Run in the calling process or as a child (for the
/// cases that need file permissions to bind).
/// </summary>
public static class HostileLook
{
    public const string Mode = "hostile-look";

    public const string ProgressMode = "make-progress";

    /// <summary>The money the progress of <see cref="MakeProgress"/> holds.</summary>
    public const int EarnedMoney = 777;

    /// <summary>
    /// A folder as a player leaves it: the first battle behind him, money earned, the app paused (so the
    /// snapshot holds it too), and a remote configuration answered once (so its cache exists).
    /// </summary>
    public static int MakeProgress(string folder)
    {
        var config = Path.Combine(Path.GetTempPath(), "stackfire-config-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(config, """{"enemy_tower_count": 40, "presets": "{}"}""");
        try
        {
            using var run = new GameRun(folder, settings: new Dictionary<string, string> { [LocalGameServices.SettingName] = config });
            if (!run.BootToMenu())
            {
                throw new InvalidOperationException("the game did not reach the menu on a fresh folder");
            }
            run.Records.gameData.OnBoarding = true;
            run.Records.gameData.Money = EarnedMoney;
            run.World.SetApplicationPaused(true);
            return 0;
        }
        finally
        {
            File.Delete(config);
        }
    }

    public static HostileReport Run(string folder)
    {
        using var run = new GameRun(folder, seed: 3);
        var menu = run.BootToMenu();
        var money = menu ? run.Records.gameData.Money : -1;
        var battle = menu ? run.PlayBattle() : BattleResult.NotStarted;
        var said = run.World.Log.Recent.Where(e => e.Level != LogLevel.Info).Select(e => e.Text).ToList();
        return new HostileReport(menu, money, battle, said);
    }

    /// <summary><see cref="MakeProgress"/> in a child process, which leaves the caller's static state alone.</summary>
    public static void MakeProgressInChild(string folder)
    {
        using var child = ChildRun.Start(ProgressMode, [folder]);
        var output = child.Finish(TimeSpan.FromSeconds(120));
        if (output.ExitCode != 0)
        {
            throw new InvalidOperationException($"the progress could not be made:\n{output}");
        }
    }

    /// <summary>The same run in a child process, its report read back.</summary>
    public static HostileReport RunAsChild(string folder, bool unprivileged)
    {
        using var child = ChildRun.Start(Mode, [folder], unprivileged);
        var output = child.Finish(TimeSpan.FromSeconds(120));
        var last = output.Lines.LastOrDefault(l => l.StartsWith('{'));
        return last is not null && output.ExitCode == 0
            ? JsonSerializer.Deserialize<HostileReport>(last) ?? throw new InvalidOperationException("an empty report")
            : throw new InvalidOperationException($"the child gave no report:\n{output}");
    }

    public static int Print(string folder)
    {
        Console.WriteLine(JsonSerializer.Serialize(Run(folder)));
        return 0;
    }
}

/// <summary>What <see cref="HostileLook.Run"/> saw: the menu reached, the money then, the battle's end, and every warning and error logged.</summary>
public sealed record HostileReport(bool ReachedMenu, int Money, BattleResult Battle, IReadOnlyList<string> Said)
{
    public override string ToString() => $"menu {ReachedMenu}, money {Money}, battle {Battle}\n{string.Join('\n', Said)}";
}
