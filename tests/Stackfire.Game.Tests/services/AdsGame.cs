using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.services;
using Stackfire.Game.services.Local;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.services;

/// <summary>
/// A booted game with the advertisement manager on a chosen ad service, analytics recorded in memory,
/// and (unless told otherwise) a wallet and a state machine whose menu records its cooldown starts.
/// </summary>
internal sealed class AdsGame : IDisposable
{
    private readonly GameHost game;

    public AdsGame(IRewardedAds? ads = null, bool withWallet = true, bool withMenu = true, IReadOnlyDictionary<string, string>? settings = null, bool localAds = false)
    {
        game = new GameHost(settings: settings);
        Analytics = new RecordingAnalytics(World);
        World.Services.Register<IAnalytics>(Analytics);
        Ads = localAds ? World.GetSystem<LocalRewardedAds>() : ads ?? new FakeRewardedAds(World) { AutoLoad = true };
        World.Services.Register(Ads);
        Controller = game.Boot();
        if (withWallet)
        {
            new GameObject(World, "PlayerStats").AddComponent<PlayerStats>();
        }
        if (withMenu)
        {
            var machine = new GameObject(World, "GameStateManager");
            Menu = machine.AddComponent<RecordingCooldowns>();
            machine.AddComponent<GameStateManager>().onMenuState = Menu;
        }
        Manager = new GameObject(World, "AdsManager").AddComponent<AdsManager>();
        // The wallet binds its record a moment after it starts; the service answers its start-up a frame later.
        Host.Advance(0.2f);
    }

    public HeadlessHost Host => game.Host;

    public World World => game.World;

    public RecordingAnalytics Analytics { get; }

    public IRewardedAds Ads { get; }

    public FakeRewardedAds Fake => (FakeRewardedAds)Ads;

    public DataPersistenceController Controller { get; }

    public GameData Data => Controller.gameData;

    public AdsManager Manager { get; }

    public RecordingCooldowns? Menu { get; }

    /// <summary>Asks for a load the way the menu does and lets it answer.</summary>
    public void LoadAd()
    {
        Manager.IsRewardedLoaded();
        Host.Step(2);
    }

    /// <summary>The log lines written with the manager's tag, without it, from <paramref name="from"/> on.</summary>
    public List<string> TaggedLines(int from = 0)
        => World.Log.Recent.Skip(from).Select(e => e.Text).Where(t => t.StartsWith(Manager.logTag, StringComparison.Ordinal))
            .Select(t => t[Manager.logTag.Length..]).ToList();

    public List<AnalyticsEvent> AdEvents() => Analytics.OfKind(AnalyticsEventKind.Ad).ToList();

    public void Dispose() => game.Dispose();
}

/// <summary>A menu state that only counts the cooldowns started on it.</summary>
internal sealed class RecordingCooldowns : GameState, IRewardCooldowns
{
    public List<string> Started { get; } = new();

    public void FreeButtonClicked() => Started.Add("coin");

    public void FreeGemButtonClicked() => Started.Add("gem");
}
