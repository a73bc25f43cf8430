using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.services;

namespace Stackfire.Game.meta.GameStates;

/// <summary>
/// The main menu, where every load of the main scene starts. During the first-battle tutorial only its single
/// play button shows; afterwards the full menu with the two free-reward buttons, the settings toggles, the
/// town warning and, from enemy level 3 on, the daily-reward entry. The free-reward cooldowns run on the
/// wall clock and are refreshed every frame.
/// </summary>
public partial class OnMenuState : GameState, IMenuScreen, IRewardCooldowns
{
    public SceneEvent stateChangeEvents = new();

    public GameObject? onBoardingPlayButton;

    public ToggleSwitch? soundSwitch;
    public ToggleSwitch? musicSwitch;
    public ToggleSwitch? vibrationSwitch;
    public ToggleSwitch? performanceMode;

    public Image? music;
    public Image? sound;
    public Image? vibration;

    public GameObject? townWarn;
    public GameObject? townPanel;
    public TownManager? townManager;

    public Button? freeCoinButton;
    public Button? freeGemButton;
    public Text? freeCoinAmountText;
    public Text? freeGemAmountText;

    public GameObject? dailyObj;
    public GameObject? dailyButton;

    // Handlers are attached on the first entry only: the menu is entered again and again within one scene.
    private bool freeHandlersAttached;
    private bool settingsHandlersAttached;

    Image? IMenuScreen.vibration => vibration;

    Image? IMenuScreen.sound => sound;

    Image? IMenuScreen.music => music;

    public override void OnEnterState()
    {
        // The canvas that holds the menu: the state's own, else its panel's.
        if ((GameObject.GetComponentInParent<Canvas>(includeInactive: true) ?? myPanel?.GetComponentInParent<Canvas>(includeInactive: true)) is { } canvas)
        {
            canvas.SortOrder = 9;
        }
        var gameData = Records()?.gameData;
        var onBoarding = gameData?.OnBoarding ?? false;
        if (onBoarding)
        {
            base.OnEnterState();
        }
        else
        {
            onBoardingPlayButton?.SetActive(true);
        }
        if (gameData is not null && gameData.OnBoardingTasks && gameData.OnBoarding)
        {
            Singleton<UserInterfaceController>.Instance?.onBoardingTasks?.SetActive(true);
        }
        openedTimeFree = gameData?.ButtonTimer ?? 0;
        openTimeFreeGem = gameData?.ButtonTimerGem ?? 0;
        ArmFreeButtons();
        TownWarn();
        stateChangeEvents?.Invoke();
        SetUpSettings(gameData);
        if (gameData is not null && gameData.EnemyLevel > 2)
        {
            dailyObj?.SetActive(true);
            dailyButton?.SetActive(true);
        }
    }

    public override void OnUpdateState()
    {
    }

    public override void OnExitState()
    {
        if (Records()?.gameData.OnBoarding ?? false)
        {
            base.OnExitState();
        }
        else
        {
            onBoardingPlayButton?.SetActive(false);
        }
    }

    /// <summary>Shows the town tab's warning when the next town upgrade is affordable and worth it; left alone while the town screen is open.</summary>
    public void TownWarn()
    {
        if (townPanel is { ActiveInHierarchy: true })
        {
            return;
        }
        var records = Records();
        var show = false;
        if (records is not null)
        {
            var bdStep = records.bDData.BdStep;
            var spots = records.tDData.LevelSpots;
            // A stage past the end of the town list has no town to upgrade: no warning.
            show = bdStep > 0
                && bdStep - 1 < spots.Count
                && records.gameData.Money >= (townManager?.tempPrice ?? 0)
                && records.questData.QuestCount > 17
                && spots[bdStep - 1] < 6;
        }
        townWarn?.SetActive(show);
    }

    private void ArmFreeButtons()
    {
        var ads = Singleton<AdsManager>.Instance;
        if (!freeHandlersAttached)
        {
            freeHandlersAttached = true;
            freeCoinButton?.OnClick.AddListener(() => Singleton<AdsManager>.Instance?.ShowRewardedAd(AdType.freeCoin));
            freeGemButton?.OnClick.AddListener(() => Singleton<AdsManager>.Instance?.ShowRewardedAd(AdType.freeGem));
        }
        if (freeCoinButton is not null)
        {
            freeCoinButton.Interactable = ads?.IsRewardedLoaded() ?? false;
        }
        if (freeGemButton is not null)
        {
            freeGemButton.Interactable = ads?.IsRewardedLoaded() ?? false;
        }
    }

    private void SetUpSettings(GameData? gameData)
    {
        if (!settingsHandlersAttached)
        {
            settingsHandlersAttached = true;
            performanceMode?.OnValueChanged.AddListener(on => Singleton<UserInterfaceController>.Instance?.PerformanceMode(on));
            soundSwitch?.OnValueChanged.AddListener(on => Singleton<VibrationManager>.Instance?.SoundButton(on));
            musicSwitch?.OnValueChanged.AddListener(on => Singleton<VibrationManager>.Instance?.MusicButton(on));
            vibrationSwitch?.OnValueChanged.AddListener(on => Singleton<VibrationManager>.Instance?.VibrationButton(on));
        }
        if (gameData is null)
        {
            return;
        }
        if (Singleton<VibrationManager>.Instance is { } haptics)
        {
            SetIcon(vibration, gameData.Vibration ? haptics.vibOn : haptics.vibOff);
            SetIcon(sound, gameData.Sound ? haptics.soundOn : haptics.soundOff);
            SetIcon(music, gameData.Music ? haptics.musicOn : haptics.musicOff);
        }
        // Setting a switch from code raises nothing, so showing the saved settings never restarts the music.
        vibrationSwitch?.SetIsOnWithoutNotify(gameData.Vibration);
        soundSwitch?.SetIsOnWithoutNotify(gameData.Sound);
        musicSwitch?.SetIsOnWithoutNotify(gameData.Music);
        performanceMode?.SetIsOnWithoutNotify(gameData.PerformanceMode);
    }

    private static void SetIcon(Image? icon, Engine.Rendering.Sprite? sprite)
    {
        if (icon is not null && sprite is not null)
        {
            icon.Sprite = sprite;
        }
    }

    private static DataPersistenceController? Records() => Singleton<DataPersistenceController>.Instance;
}
