using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Scenes;

namespace Stackfire.Bench;

/// <summary>The game on a data folder of its own, deleted afterwards, booted through its own scenes to the menu.</summary>
public static class GameInFolder
{
    /// <summary>Runs <paramref name="measure"/> on a headless host whose data folder goes away when it returns.</summary>
    public static IReadOnlyList<string> Run(Func<HeadlessHost, IReadOnlyList<string>> measure)
    {
        var data = Path.Combine(Path.GetTempPath(), "stackfire-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dataDirectory: data);
            return measure(host);
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>Runs <paramref name="prepare"/> and then <paramref name="measure"/> on such a host; when the
    /// preparation says what went wrong, that line is the whole result.</summary>
    public static IReadOnlyList<string> Run(Func<HeadlessHost, string?> prepare, Func<HeadlessHost, IReadOnlyList<string>> measure) =>
        Run(host => prepare(host) is { } problem ? [problem] : measure(host));

    /// <summary>Boots the game's own scenes (this build's local services) to the menu; a line saying why not, or null.</summary>
    public static string? BootToMenu(HeadlessHost host)
    {
        GameScenes.Register(host.World);
        host.LoadScene(BootSceneBuilder.BuildIndex);
        return host.RunUntil(() => Singleton<GameStateManager>.Instance?.IsMenuState() == true, 20f) ? null : "  the main scene never reached the menu";
    }
}
