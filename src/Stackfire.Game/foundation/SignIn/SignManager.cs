using System.Collections;
using System.Globalization;
using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Services;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.services.GameServices;

namespace Stackfire.Game.foundation.SignIn;

/// <summary>
/// The boot scene's controller. When it starts: the 40 enemy-tower definitions are put in place, the game
/// services are initialised, the player is signed in anonymously (unless already signed in), the remote
/// configuration is fetched and, from the player's third start of the main scene on, applied when the
/// server answered; then the loading screen is loaded with a progress bar. A refused sign-in stops on the
/// boot screen with its message; any other failure shows its message and still loads the loading screen,
/// exactly once, with the designer values.
/// </summary>
public partial class SignManager : Component
{
    public const int DesignerEnemyTowerCount = 40;

    /// <summary>Set in the scene; not read.</summary>
    public GamePresets? gamePresets;

    /// <summary>The player id after sign-in, a failure's message, then the loading percentage.</summary>
    public Text? id;

    /// <summary>The loading bar.</summary>
    public Image? fillImage;

    /// <summary>How many enemy-tower definitions the configuration makes sure of and overwrites.</summary>
    public int enemyTowerCount = DesignerEnemyTowerCount;

    public userAttributes userAttributesValue;
    public appAttributes appAttributesValue;

    private IGameServices? services;
    private bool loadingStarted;

    /// <summary>True once the loading routine has been started (it starts at most once).</summary>
    public bool LoadingStarted => loadingStarted;

    protected override void Start()
    {
        _ = Boot();
    }

    /// <summary>Awaits the configuration fetch; the attributes are empty, as this game sends none.</summary>
    public Task<ConfigOrigin> FetchConfigsAsync() => Services().FetchConfigAsync();

    /// <summary>The fetch-completed notification: applies the configuration when the server answered and the
    /// player has played before, then in every case starts the loading routine.</summary>
    public void ApplyRemoteConfig(ConfigOrigin origin)
    {
        try
        {
            var records = Singleton<DataPersistenceController>.Instance;
            if (origin == ConfigOrigin.Server && records?.gameData is { PlayCount: > 1 })
            {
                GamePresetFill(Services());
            }
        }
        finally
        {
            StartLoading();
        }
    }

    /// <summary>Does nothing; the boot screen keeps what it shows.</summary>
    public void ClearLog()
    {
    }

    /// <summary>The boot's loading routine: a short random wait, then scene 1 with the bar following its progress.</summary>
    public IEnumerator AsyncSceneLoad()
    {
        var pause = World.Random.Range(0.1f, 0.23f);
        StartupWaits.Of(World).Boot = pause;
        yield return new WaitForSeconds(pause);
        var load = World.Scenes.LoadSceneAsync(1);
        while (!load.IsDone)
        {
            ShowLoadProgress(load.Progress);
            yield return null;
        }
    }

    /// <summary>A load progress of 0.9 is a full bar: the last tenth is the scene's activation. The number is a whole percent, rounded.</summary>
    public void ShowLoadProgress(float progress)
    {
        var fill = Math.Clamp(progress / 0.9f, 0f, 1f);
        if (fillImage is not null)
        {
            fillImage.FillAmount = fill;
        }
        // Rounded, not cut: 0.45 / 0.9 is a hair under a half in single precision and must still read 50 %.
        Show(((int)MathF.Round(fill * 100f)).ToString(CultureInfo.InvariantCulture) + "%");
    }

    private async Task Boot()
    {
        try
        {
            LoadEnemyTowers();
            var gameServices = Services();
            try
            {
                await gameServices.InitializeAsync();
            }
            catch (Exception e)
            {
                // Without services the game still plays, with the designer values.
                Fail("initialising the game services", e);
                StartLoading();
                return;
            }
            if (IsDestroyed)
            {
                return;
            }
            await SignInAndFetch(gameServices);
        }
        catch (Exception e)
        {
            World.Log.Exception(e, "the boot");
        }
    }

    private async Task SignInAndFetch(IGameServices gameServices)
    {
        try
        {
            if (!gameServices.IsSignedIn)
            {
                await gameServices.SignInAnonymouslyAsync();
                if (IsDestroyed)
                {
                    return;
                }
                Show(gameServices.PlayerId ?? "");
            }
            gameServices.ConfigFetched += ApplyRemoteConfig;
            try
            {
                await FetchConfigsAsync();
            }
            finally
            {
                gameServices.ConfigFetched -= ApplyRemoteConfig;
            }
        }
        catch (SignInFailedException e)
        {
            if (!IsDestroyed)
            {
                Fail("signing in", e);
            }
            return;
        }
        catch (Exception e)
        {
            if (IsDestroyed)
            {
                return;
            }
            Fail("fetching the remote configuration", e);
        }
        if (!IsDestroyed)
        {
            StartLoading();
        }
    }

    private void LoadEnemyTowers()
    {
        var records = Singleton<DataPersistenceController>.Instance;
        if (records is null)
        {
            World.Log.Error("SignManager: no DataPersistenceController in the boot scene; the enemy towers are not loaded.");
            return;
        }
        for (var n = 1; n <= DesignerEnemyTowerCount; n++)
        {
            var asset = World.Resources.Load<EnemyTowerSo>("EnemyTowers/enemy tower " + n.ToString(CultureInfo.InvariantCulture));
            // An empty tower keeps the numbering: index i must stay the definition numbered i + 1.
            records.enemyTowers.Add(AssetCopy.DeepCopy(asset ?? new EnemyTowerSo()));
        }
    }

    private void StartLoading()
    {
        if (loadingStarted)
        {
            return;
        }
        loadingStarted = true;
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning("SignManager is not active; the loading screen is loaded without its progress bar.");
            World.Scenes.LoadSceneAsync(1);
            return;
        }
        StartRoutine(AsyncSceneLoad());
    }

    private void Fail(string what, Exception e)
    {
        Show(e.Message);
        World.Log.Error($"Boot: {what} failed: {e.Message}");
    }

    private void Show(string text)
    {
        if (id is not null)
        {
            id.Value = text;
        }
    }

    private IGameServices Services()
    {
        if (services is not null)
        {
            return services;
        }
        services = World.Services.Get<IGameServices>();
        if (services is null)
        {
            services = new LocalGameServices(World);
            World.Services.Register<IGameServices>(services);
        }
        return services;
    }

    /// <summary>The user attributes sent with the fetch: none.</summary>
    public struct userAttributes
    {
    }

    /// <summary>The app attributes sent with the fetch: none.</summary>
    public struct appAttributes
    {
    }
}
