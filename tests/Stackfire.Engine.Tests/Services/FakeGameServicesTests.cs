/*
 * Checks the scripted game services double through a small boot component and by direct calls.
 * RunBoot creates the world and the service, lets the test script a failure or a fetch origin,
 * then steps ten frames while Boot awaits initialisation, sign-in and config fetch in turn. Boot
 * writes one line per finished stage, so the last line tells how the sequence ended. The calls
 * complete only as the host steps.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Services;

public class FakeGameServicesTests
{
    /// <summary>The shape of the boot sequence: initialise, sign in, fetch, each resumed on the frame loop.</summary>
    private sealed class Boot : Component
    {
        public List<string> Steps { get; } = new();

        public IGameServices Services { get; set; } = null!;

        protected internal override async void Start()
        {
            // Nothing can await an async void method, so expected failures are caught here and
            // become step entries. A failure skips the stages after it, which makes its message
            // the last entry.
            try
            {
                await Services.InitializeAsync();
                Steps.Add($"initialised in frame {World.InFrame}");
                await Services.SignInAnonymouslyAsync();
                Steps.Add("signed in " + Services.PlayerId);
                var origin = await Services.FetchConfigAsync();
                Steps.Add($"fetched {origin} {Services.GetInt("enemy_tower_count", 40)} {Services.GetJson("presets", "{}")}");
            }
            catch (SignInFailedException e)
            {
                Steps.Add("sign-in failed: " + e.Message);
            }
            catch (RequestFailedException e)
            {
                Steps.Add("request failed: " + e.Message);
            }
        }
    }

    private static List<string> RunBoot(Action<FakeGameServices> script)
    {
        using var host = new HeadlessHost();
        var services = new FakeGameServices(host.World);
        services.RemoteValues["enemy_tower_count"] = "45";
        services.RemoteValues["presets"] = "{\"win\":true}";
        // The script runs before the component exists, so its settings are in place before the
        // first call. Services must likewise be set before the first step, because that is when
        // Start reads it.
        script(services);
        var boot = new GameObject("boot").AddComponent<Boot>();
        boot.Services = services;
        host.Step(10);
        return boot.Steps;
    }

    [Fact]
    public void ServerFetchGivesTheRemoteValues()
        => Assert.Equal(new[] { "initialised in frame True", "signed in player-0001", "fetched Server 45 {\"win\":true}" }, RunBoot(_ => { }));

    [Theory]
    [InlineData(ConfigOrigin.Cache, "fetched Cache 45 {\"win\":true}")]
    [InlineData(ConfigOrigin.Defaults, "fetched Defaults 40 {}")]
    public void OtherOriginsAreReported(ConfigOrigin origin, string expected)
        => Assert.Equal(expected, RunBoot(s => s.FetchOrigin = origin)[^1]);

    [Fact]
    public void SignInFailureAndRequestFailureAreToldApart()
    {
        Assert.Equal("sign-in failed: refused", RunBoot(s => s.SignInFailure = "refused")[^1]);
        Assert.Equal("request failed: offline", RunBoot(s => s.SignInRequestFailure = "offline")[^1]);
        Assert.Equal("request failed: timeout", RunBoot(s => s.FetchFailure = "timeout")[^1]);
    }

    [Fact]
    public void CallsCompleteOnALaterFrameAndTheFetchNotificationComesFirst()
    {
        using var host = new HeadlessHost();
        var services = new FakeGameServices(host.World);
        services.RemoteValues["n"] = "not a number";
        Assert.False(services.IsSignedIn);
        var init = services.InitializeAsync();
        Assert.False(init.IsCompleted);
        host.Step();
        Assert.True(init.IsCompletedSuccessfully);

        var order = new List<string>();
        services.ConfigFetched += o => order.Add("notified " + o);
        var fetch = services.FetchConfigAsync();
        // Asks for the continuation to run inside the call that completes the task, so its entry
        // is already in the list when Step returns. Reading Result cannot block here, as the task
        // has finished.
        fetch.ContinueWith(t => order.Add("completed " + t.Result), TaskContinuationOptions.ExecuteSynchronously);
        host.Step();
        Assert.Equal(new[] { "notified Server", "completed Server" }, order);
        // The text cannot be read as a number, so the caller's fallback of 7 comes back. The key
        // is still listed.
        Assert.Equal(7, services.GetInt("n", 7));
        Assert.Equal(new[] { "n" }, services.Keys);
    }
}
