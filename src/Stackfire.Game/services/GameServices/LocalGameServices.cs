using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;

namespace Stackfire.Game.services.GameServices;

/// <summary>
/// The game-services back end of the desktop game, kept in the data folder. Initialisation completes on a
/// later frame; nobody is signed in at start; the anonymous sign-in keeps one generated player id across runs
/// (<see cref="PlayerIdFileName"/>). The configuration comes from the source that the "remote-config" setting
/// names (a JSON file or an http(s) URL, at most 1 MiB, within 5 s): its answer reports
/// <see cref="ConfigOrigin.Server"/> and is kept as the last good answer (<see cref="CacheFileName"/>); when the
/// source fails or none is named, the last good answer is replayed (<see cref="ConfigOrigin.Cache"/>); with no
/// source and no cache only the callers' defaults apply (<see cref="ConfigOrigin.Defaults"/>). A named source
/// that fails with nothing cached faults the fetch with a <see cref="RequestFailedException"/>.
/// Every task completes, and <see cref="ConfigFetched"/> is raised, on the frame loop.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string SettingName = "remote-config";
    public const string PlayerIdFileName = "player-id.txt";
    public const string CacheFileName = "remote-config-cache.json";

    private readonly World world;
    private Dictionary<string, string> held = new(StringComparer.Ordinal);

    public LocalGameServices(World world) => this.world = world;

    /// <summary>How long a URL source may take to answer in full.</summary>
    public TimeSpan Timeout { get; init; } = ConfigSource.DefaultTimeout;

    public bool IsInitialized { get; private set; }

    public bool IsSignedIn { get; private set; }

    public string? PlayerId { get; private set; }

    public bool DataCollectionStarted { get; private set; }

    public event Action<ConfigOrigin>? ConfigFetched;

    public IReadOnlyCollection<string> Keys => held.Keys;

    /// <summary>The configuration source named by the host, or null.</summary>
    public string? Source
        => world.Options.Settings.TryGetValue(SettingName, out var s) && !string.IsNullOrWhiteSpace(s) ? s.Trim() : null;

    public Task InitializeAsync() => OnNextFrame(() => IsInitialized = true);

    public Task SignInAnonymouslyAsync() => OnNextFrame(() =>
    {
        if (!IsInitialized)
        {
            throw new RequestFailedException("The game services are not initialised yet.");
        }
        PlayerId = PlayerIdStore.LoadOrCreate(world);
        IsSignedIn = true;
    });

    public void StartDataCollection() => DataCollectionStarted = true;

    public Task<ConfigOrigin> FetchConfigAsync()
    {
        var done = new TaskCompletionSource<ConfigOrigin>();
        if (!IsInitialized)
        {
            Post(() => done.SetException(new RequestFailedException("The game services are not initialised yet.")));
            return done.Task;
        }
        var source = Source;
        if (source is null)
        {
            Post(() => Finish(done, null, null));
            return done.Task;
        }
        if (!ConfigSource.IsUrl(source))
        {
            // A local file is small (its size is capped) and quick to read, so it is read here and answered
            // on the next frame like any other request. Read off the thread pool, its answer would arrive after
            // an unknown number of frames, and a busy machine could outrun the boot's own waits.
            var read = ConfigSource.ReadAsync(source, Timeout);
            Post(() => Finish(done, source, read));
            return done.Task;
        }
        // A server is asked off the frame thread (a slow one must not stall the frames); the answer is taken
        // in on the frame loop.
        Task.Run(() => ConfigSource.ReadAsync(source, Timeout)).ContinueWith(
            read => Post(() => Finish(done, source, read)),
            TaskScheduler.Default);
        return done.Task;
    }

    public int GetInt(string key, int defaultValue = 0)
        => held.TryGetValue(key, out var text) && int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public string GetJson(string key, string defaultValue = "{}") => held.TryGetValue(key, out var text) ? text : defaultValue;

    private void Finish(TaskCompletionSource<ConfigOrigin> done, string? source, Task<string>? read)
    {
        ConfigOrigin origin;
        string? failure = null;
        if (source is not null && TryTakeAnswer(source, read!, out failure))
        {
            origin = ConfigOrigin.Server;
        }
        else if (ConfigCache.TryLoad(world) is { } cached)
        {
            held = cached;
            origin = ConfigOrigin.Cache;
            if (failure is not null)
            {
                world.Log.Warning($"Remote configuration: {failure} The last good answer is used.");
            }
        }
        else if (failure is not null)
        {
            held = new(StringComparer.Ordinal);
            done.SetException(new RequestFailedException(failure));
            return;
        }
        else
        {
            held = new(StringComparer.Ordinal);
            origin = ConfigOrigin.Defaults;
        }
        RaiseFetched(origin);
        done.SetResult(origin);
    }

    private bool TryTakeAnswer(string source, Task<string> read, out string? failure)
    {
        failure = null;
        try
        {
            held = ConfigDocument.Parse(read.GetAwaiter().GetResult());
            ConfigCache.Save(world, held);
            return true;
        }
        catch (ConfigSourceException e)
        {
            failure = e.Message;
        }
        catch (Exception e)
        {
            failure = $"The configuration from {source} could not be read ({e.Message}).";
        }
        return false;
    }

    private void RaiseFetched(ConfigOrigin origin)
    {
        if (ConfigFetched is null)
        {
            return;
        }
        foreach (var handler in ConfigFetched.GetInvocationList())
        {
            try
            {
                ((Action<ConfigOrigin>)handler)(origin);
            }
            catch (Exception e)
            {
                world.Log.Exception(e, "configuration fetched listener");
            }
        }
    }

    private Task OnNextFrame(Action work)
    {
        var done = new TaskCompletionSource();
        Post(() =>
        {
            try
            {
                work();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    private void Post(Action work) => world.SyncContext.Post(_ => work(), null);
}
