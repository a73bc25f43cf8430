using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;

namespace Stackfire.Engine.Testing;

/// <summary>
/// Game services for tests, with scripted answers. Each call completes one frame later through the world's
/// synchronisation context (so a test steps the host to see it finish). Set the public fields before calling.
/// </summary>
public sealed class FakeGameServices : IGameServices
{
    private readonly World world;
    private Dictionary<string, string> held = new(StringComparer.Ordinal);

    public FakeGameServices(World world) => this.world = world;

    /// <summary>The configuration a server would answer with (raw texts by key).</summary>
    public Dictionary<string, string> RemoteValues { get; } = new(StringComparer.Ordinal);

    /// <summary>The origin the next fetch reports; <see cref="ConfigOrigin.Defaults"/> holds no values.</summary>
    public ConfigOrigin FetchOrigin { get; set; } = ConfigOrigin.Server;

    /// <summary>When set, sign-in fails with a <see cref="SignInFailedException"/> of this message.</summary>
    public string? SignInFailure { get; set; }

    /// <summary>When set, sign-in fails with a <see cref="RequestFailedException"/> of this message.</summary>
    public string? SignInRequestFailure { get; set; }

    /// <summary>When set, the fetch fails with a <see cref="RequestFailedException"/> of this message.</summary>
    public string? FetchFailure { get; set; }

    /// <summary>When set, initialisation fails with an <see cref="InvalidOperationException"/> of this message.</summary>
    public string? InitializeFailure { get; set; }

    public string GivenPlayerId { get; set; } = "player-0001";

    public bool IsInitialized { get; private set; }

    public bool IsSignedIn { get; private set; }

    public string? PlayerId { get; private set; }

    public bool DataCollectionStarted { get; private set; }

    public int FetchCount { get; private set; }

    public event Action<ConfigOrigin>? ConfigFetched;

    public IReadOnlyCollection<string> Keys => held.Keys;

    public Task InitializeAsync() => Later(() =>
    {
        if (InitializeFailure is not null)
        {
            throw new InvalidOperationException(InitializeFailure);
        }
        IsInitialized = true;
    });

    public Task SignInAnonymouslyAsync() => Later(() =>
    {
        if (SignInFailure is not null)
        {
            throw new SignInFailedException(SignInFailure);
        }
        if (SignInRequestFailure is not null)
        {
            throw new RequestFailedException(SignInRequestFailure);
        }
        IsSignedIn = true;
        PlayerId = GivenPlayerId;
    });

    public void StartDataCollection() => DataCollectionStarted = true;

    public Task<ConfigOrigin> FetchConfigAsync()
    {
        var done = new TaskCompletionSource<ConfigOrigin>();
        world.SyncContext.Post(_ =>
        {
            FetchCount++;
            if (FetchFailure is not null)
            {
                done.SetException(new RequestFailedException(FetchFailure));
                return;
            }
            held = FetchOrigin == ConfigOrigin.Defaults ? new(StringComparer.Ordinal) : new(RemoteValues, StringComparer.Ordinal);
            try
            {
                ConfigFetched?.Invoke(FetchOrigin);
            }
            catch (Exception e)
            {
                world.Log.Exception(e, "config fetched handler");
            }
            done.SetResult(FetchOrigin);
        }, null);
        return done.Task;
    }

    public int GetInt(string key, int defaultValue = 0)
        => held.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public string GetJson(string key, string defaultValue = "{}") => held.TryGetValue(key, out var text) ? text : defaultValue;

    private Task Later(Action work)
    {
        var done = new TaskCompletionSource();
        world.SyncContext.Post(_ =>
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
        }, null);
        return done.Task;
    }
}
