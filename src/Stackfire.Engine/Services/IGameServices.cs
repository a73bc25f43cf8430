namespace Stackfire.Engine.Services;

/// <summary>
/// The game-services back end: initialisation, anonymous sign-in and remote configuration. Every task
/// completes, and every event is raised, on the frame loop (continuations resume through the world's
/// synchronisation context), never inside the call that started it.
/// </summary>
public interface IGameServices
{
    bool IsInitialized { get; }

    /// <summary>False at start; true once a sign-in has succeeded.</summary>
    bool IsSignedIn { get; }

    /// <summary>The signed-in player's id; null before sign-in.</summary>
    string? PlayerId { get; }

    /// <summary>Completes on a later frame; a failure faults the task with the service's own exception.</summary>
    Task InitializeAsync();

    /// <summary>Signs in without credentials, keeping the same player id across runs.</summary>
    /// <exception cref="SignInFailedException">The sign-in was refused.</exception>
    /// <exception cref="RequestFailedException">The request itself failed.</exception>
    Task SignInAnonymouslyAsync();

    /// <summary>Starts the analytics data collection the analytics service reports through.</summary>
    void StartDataCollection();

    /// <summary>Fetches the app configuration; completes with the origin of the values now readable by
    /// <see cref="GetInt"/> and <see cref="GetJson"/>, after raising <see cref="ConfigFetched"/> with the same origin.</summary>
    /// <exception cref="RequestFailedException">The fetch failed.</exception>
    Task<ConfigOrigin> FetchConfigAsync();

    /// <summary>The fetch-completed notification, with the origin of the response.</summary>
    event Action<ConfigOrigin>? ConfigFetched;

    /// <summary>The keys of the configuration now held (none before a fetch, none for defaults).</summary>
    IReadOnlyCollection<string> Keys { get; }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is absent or not an integer.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The JSON text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent.</summary>
    string GetJson(string key, string defaultValue = "{}");
}
