/*
 * Runs LocalGameServices inside a headless host through its whole sequence: initialise, sign in
 * anonymously, then fetch the configuration. The service hands back tasks that complete as the
 * host steps frames, so the tests start a call, step, and only then look at the outcome. SignedIn,
 * SignIn, Fetch and Wait wrap that pattern. Several hosts opened one after another on the same
 * data folder stand for successive runs of the game, which is how the kept player id and the
 * cached configuration are tested.
 */
using System.Diagnostics;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Game.services.GameServices;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.startup;

public sealed class LocalGameServicesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the hosts within one test
    /// share this folder and separate cases do not.
    /// </summary>
    private readonly DataFolderFixture folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Initialisation_completes_on_a_later_frame_and_nobody_is_signed_in_at_start()
    {
        using var host = new HeadlessHost(dataDirectory: folder.Path);
        var services = new LocalGameServices(host.World);

        var init = services.InitializeAsync();

        // Checked before any frame has run: a call that finished synchronously would fail here.
        Assert.False(init.IsCompleted);
        Assert.False(services.IsSignedIn);
        Assert.Null(services.PlayerId);
        host.Step();
        Assert.True(init.IsCompletedSuccessfully);
        Assert.True(services.IsInitialized);
        Assert.False(services.IsSignedIn);
    }

    [Fact]
    public void The_anonymous_player_keeps_one_id_across_runs()
    {
        string first;
        using (var host = new HeadlessHost(dataDirectory: folder.Path))
        {
            var services = SignedIn(host);
            first = services.PlayerId!;
        }
        // The first host is disposed by now, and this run uses a new host and a new service on the
        // same folder, so the id has to outlive both.
        using (var again = new HeadlessHost(dataDirectory: folder.Path))
        {
            Assert.Equal(first, SignedIn(again).PlayerId);
        }
        // Text that is not a well-formed id replaces the kept one. The next sign-in must still
        // succeed, with a different id, and the bad text must survive unchanged in exactly one
        // file set aside.
        File.WriteAllText(Path.Combine(folder.Path, LocalGameServices.PlayerIdFileName), "../not an id");
        using (var damaged = new HeadlessHost(dataDirectory: folder.Path))
        {
            Assert.NotEqual(first, SignedIn(damaged).PlayerId);
            var aside = Assert.Single(Directory.GetFiles(folder.Path, LocalGameServices.PlayerIdFileName + ".corrupt-*"));
            Assert.Equal("../not an id", File.ReadAllText(aside));
        }
    }

    [Fact]
    public void Signing_in_or_fetching_before_initialisation_is_a_request_failure()
    {
        using var host = new HeadlessHost(dataDirectory: folder.Path);
        var services = new LocalGameServices(host.World);

        // Neither call is expected to throw at the call itself; the failure arrives through the
        // returned task once a frame has run.
        var signIn = services.SignInAnonymouslyAsync();
        var fetch = services.FetchConfigAsync();
        host.Step();

        // Task.Exception is an AggregateException, so the service's own exception is the inner
        // one.
        Assert.IsType<RequestFailedException>(signIn.Exception?.InnerException);
        Assert.IsType<RequestFailedException>(fetch.Exception?.InnerException);
    }

    [Fact]
    public void With_no_source_and_no_cache_only_the_defaults_apply()
    {
        using var host = new HeadlessHost(dataDirectory: folder.Path);
        var services = SignedIn(host);

        // Having nothing to read counts as a successful fetch. The getters then return the
        // caller's fallback for a number, here 40, and an empty object for JSON.
        Assert.Equal(ConfigOrigin.Defaults, Fetch(host, services));
        Assert.Empty(services.Keys);
        Assert.Equal(40, services.GetInt("enemy_tower_count", 40));
        Assert.Equal("{}", services.GetJson("presets"));
    }

    [Fact]
    public void A_configuration_file_answers_as_the_server_and_is_replayed_from_the_cache_when_it_is_gone()
    {
        var file = Path.Combine(folder.Path, "remote.json");
        // The four values differ in kind: a number, a nested object, a string that itself holds
        // JSON, and a boolean.
        File.WriteAllText(file, """{ "enemy_tower_count": 45, "presets": { "enemyFloorMoney": 12 }, "enemy3": "{ \"floorTemps\": [] }", "flag": true }""");
        var settings = new Dictionary<string, string> { [LocalGameServices.SettingName] = file };
        using (var host = new HeadlessHost(dataDirectory: folder.Path, settings: settings))
        {
            var services = SignedIn(host);
            var heard = new List<ConfigOrigin>();
            services.ConfigFetched += heard.Add;

            Assert.Equal(ConfigOrigin.Server, Fetch(host, services));

            Assert.Equal([ConfigOrigin.Server], heard);
            Assert.Equal(45, services.GetInt("enemy_tower_count", 40));
            // A nested object comes back as compact JSON without its original spaces, whereas the
            // string value below comes back as its unescaped text, inner spaces included.
            Assert.Equal("""{"enemyFloorMoney":12}""", services.GetJson("presets"));
            Assert.Equal("""{ "floorTemps": [] }""", services.GetJson("enemy3"));
            // The key exists but holds an object, so the number getter falls back to 7; a key that
            // is absent gives an empty object from GetJson.
            Assert.Equal(7, services.GetInt("presets", 7));
            Assert.Equal("{}", services.GetJson("enemy4"));
        }
        File.Delete(file);
        // The setting still names the deleted file, so this fetch fails at its source and falls
        // back to the copy cached by the first run, logging the reason.
        using (var later = new HeadlessHost(dataDirectory: folder.Path, settings: settings))
        {
            var services = SignedIn(later);
            Assert.Equal(ConfigOrigin.Cache, Fetch(later, services));
            Assert.Equal(45, services.GetInt("enemy_tower_count", 40));
            Assert.Equal("""{"enemyFloorMoney":12}""", services.GetJson("presets"));
            Assert.True(later.World.Log.Contains("does not exist"));
        }
        // With no source configured the cache still wins over the defaults; compare the test with
        // an empty folder, where the same call reports Defaults.
        using (var noSource = new HeadlessHost(dataDirectory: folder.Path))
        {
            var services = SignedIn(noSource);
            Assert.Equal(ConfigOrigin.Cache, Fetch(noSource, services));
        }
    }

    /// <summary>
    /// The raw strings leave the escapes for the JSON parser to meet. One case has a lone low
    /// surrogate in a value, the other a lone high surrogate in a key; both are well-formed JSON
    /// syntax that cannot be decoded to valid text.
    /// </summary>
    [Theory]
    [InlineData("""{ "enemy_tower_count": "\uDC8E" }""")]
    [InlineData("""{ "\uD800": "45" }""")]
    public void A_cached_configuration_holding_half_a_character_pair_is_moved_aside_for_the_defaults(string cached)
    {
        var cache = Path.Combine(folder.Path, LocalGameServices.CacheFileName);
        File.WriteAllText(cache, cached);
        using var host = new HeadlessHost(dataDirectory: folder.Path);
        var services = SignedIn(host);

        Assert.Equal(ConfigOrigin.Defaults, Fetch(host, services));

        Assert.Equal(40, services.GetInt("enemy_tower_count", 40));
        Assert.False(File.Exists(cache));
        Assert.Single(Directory.GetFiles(folder.Path, LocalGameServices.CacheFileName + ".corrupt-*"));
    }

    /// <summary>
    /// The name picks which file the setting points to. The other three are written in every case,
    /// and missing.json never is, which makes it the absent source.
    /// </summary>
    [Theory]
    [InlineData("missing.json", "does not exist")]
    [InlineData("bad.json", "not valid JSON")]
    [InlineData("list.json", "must be a JSON object")]
    [InlineData("big.json", "larger than 1024 KiB")]
    public void A_failing_source_with_nothing_cached_is_a_request_failure_with_a_readable_message(string name, string message)
    {
        File.WriteAllText(Path.Combine(folder.Path, "bad.json"), "{ \"presets\": ");
        File.WriteAllText(Path.Combine(folder.Path, "list.json"), "[1, 2, 3]");
        // The wrapping adds 8 bytes to 1,048,576 letters, giving 1,048,584 bytes, just over the
        // 1024 KiB limit.
        File.WriteAllText(Path.Combine(folder.Path, "big.json"), "{\"x\":\"" + new string('a', 1024 * 1024) + "\"}");
        var settings = new Dictionary<string, string> { [LocalGameServices.SettingName] = Path.Combine(folder.Path, name) };
        using var host = new HeadlessHost(dataDirectory: folder.Path, settings: settings);
        var services = SignedIn(host);

        var fetch = services.FetchConfigAsync();
        Wait(host, fetch);

        var failure = Assert.IsType<RequestFailedException>(fetch.Exception?.InnerException);
        Assert.Contains(message, failure.Message);
        // A rejected source must not leave a cache behind, or a later run would replay it.
        Assert.False(File.Exists(Path.Combine(folder.Path, LocalGameServices.CacheFileName)));
    }

    [Fact]
    public void A_url_source_is_fetched_over_http()
    {
        using var server = new ConfigServer(body: """{ "enemy_tower_count": 41 }""");
        using var host = new HeadlessHost(dataDirectory: folder.Path, settings: new Dictionary<string, string> { [LocalGameServices.SettingName] = server.Url });
        var services = SignedIn(host);

        Assert.Equal(ConfigOrigin.Server, Fetch(host, services));
        Assert.Equal(41, services.GetInt("enemy_tower_count", 40));
    }

    /// <summary>
    /// Each row gives the status, the body, the delay in milliseconds and a part of the expected
    /// message. The last row's reply is valid, so only its lateness can make it fail.
    /// </summary>
    public static TheoryData<int, string, int, string> BadServers => new()
    {
        { 500, "{}", 0, "answered 500" },
        { 200, "{\"x\":\"" + new string('a', 1024 * 1024) + "\"}", 0, "larger than" },
        { 200, "{}", 3000, "did not answer within" },
    };

    [Theory]
    [MemberData(nameof(BadServers))]
    public void A_failing_server_is_a_request_failure(int status, string body, int delayMilliseconds, string message)
    {
        using var server = new ConfigServer(status, body, delayMilliseconds);
        using var host = new HeadlessHost(dataDirectory: folder.Path, settings: new Dictionary<string, string> { [LocalGameServices.SettingName] = server.Url });
        // 300 ms is a tenth of the slow server's 3000 ms delay. SignedIn offers no way to set
        // Timeout, so the service is built here and passed to SignIn.
        var services = new LocalGameServices(host.World) { Timeout = TimeSpan.FromMilliseconds(300) };
        SignIn(host, services);

        var fetch = services.FetchConfigAsync();
        Wait(host, fetch);

        Assert.Contains(message, Assert.IsType<RequestFailedException>(fetch.Exception?.InnerException).Message);
    }

    private static LocalGameServices SignedIn(HeadlessHost host)
    {
        var services = new LocalGameServices(host.World);
        SignIn(host, services);
        return services;
    }

    /// <summary>
    /// Initialisation must finish before sign-in starts, since signing in earlier fails. Each of
    /// the two steps is expected to complete within a single frame.
    /// </summary>
    private static void SignIn(HeadlessHost host, LocalGameServices services)
    {
        var init = services.InitializeAsync();
        host.Step();
        Assert.True(init.IsCompletedSuccessfully);
        var signIn = services.SignInAnonymouslyAsync();
        host.Step();
        Assert.True(signIn.IsCompletedSuccessfully, signIn.Exception?.ToString());
        Assert.True(services.IsSignedIn);
    }

    /// <summary>
    /// For fetches that should succeed. The assertion shows the task's exception on failure, and
    /// Result is read only after completion, so it cannot block.
    /// </summary>
    private static ConfigOrigin Fetch(HeadlessHost host, LocalGameServices services)
    {
        var fetch = services.FetchConfigAsync();
        Wait(host, fetch);
        Assert.True(fetch.IsCompletedSuccessfully, fetch.Exception?.ToString());
        return fetch.Result;
    }

    // The source is read off the frame thread, so real time has to pass while the frames run.
    private static void Wait(HeadlessHost host, Task task)
    {
        // The 20-second limit turns a fetch that hangs into a failed assertion. A faulted task
        // also counts as completed, so callers check the outcome themselves.
        var clock = Stopwatch.StartNew();
        while (!task.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompleted, "the fetch never completed");
    }
}
