using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// One gun kind's entry of the gun row that shows with a floor's close-up: an unlocked kind offers itself for the
/// floor in close-up (the kind the floor carries is marked and cannot be chosen again); a locked kind shows its
/// cover with the price and the unlock. It listens while enabled, so it sits outside the row it shows and hides.
/// </summary>
public class GunButtonsManager : Component
{
    /// <summary>Seconds after a swap (or a close-up) before the marks follow the floor's new gun.</summary>
    public const float MarkDelaySeconds = 0.05f;

    public int buttonNo;

    public Button? swapButton;

    public Image? gunLogo;

    public Image? damageStat;

    public Image? speedStat;

    public Text? gunTitleText;

    public Text? gunButtonStateText;

    /// <summary>Every kind's gun-button entry, index = gun kind.</summary>
    public List<GunButtonSo> gunButtons = new();

    public GunButtonSo? tempGunButton;

    public BulletSo? tempGunBulletSo;

    public GunSo? tempGunSo;

    /// <summary>The gun row, shown while a floor is in close-up.</summary>
    public GameObject? contentPanel;

    public TowerController? mainTower;

    public GunData? gunData;

    /// <summary>Marks the kind the floor in close-up carries.</summary>
    public GameObject? selectedImage;

    /// <summary>The cover that stands over this kind's card while it is locked: lock, price and the unlock.</summary>
    public GameObject? myFakeItem;

    public GameObject? onBoardingSelectGunHand;

    /// <summary>This kind's cell in the gun row.</summary>
    public GameObject? entry;

    /// <summary>The cover's unlock control; it shakes when the money is short.</summary>
    public DesignerTween? unlockShake;

    /// <summary>The unlock price on the cover, as the tower's presets charge it.</summary>
    public Text? unlockPriceText;

    private Routine? marks;

    protected override void OnEnable()
    {
        GameController.onCloseCameraPressed += CloseCameraPressed;
        GameController.onSwapGun += StateSetup;
        GameController.onZoomOutFromGun += ZoomOut;
    }

    protected override void OnDisable()
    {
        GameController.onCloseCameraPressed -= CloseCameraPressed;
        GameController.onSwapGun -= StateSetup;
        GameController.onZoomOutFromGun -= ZoomOut;
    }

    protected override void Start()
    {
        gunData = GunStats.Record();
        if (buttonNo < 0 || buttonNo >= gunButtons.Count)
        {
            World.Log.Warning($"GunButtonsManager: no gun-button entry for kind {buttonNo}; the entry stays as built.");
            return;
        }
        tempGunButton = gunButtons[buttonNo];
        tempGunSo = tempGunButton.gun;
        tempGunBulletSo = tempGunSo?.GetBulletSo();
        ShowBars();
        if (gunLogo is not null)
        {
            gunLogo.Sprite = tempGunButton.gunLogo;
        }
        if (gunTitleText is not null && tempGunSo is not null)
        {
            gunTitleText.Value = tempGunSo.gunName;
        }
    }

    public bool IsGunUnlocked() => GunStats.IsUnlocked(gunData ?? GunStats.Record(), buttonNo);

    /// <summary>A floor was tapped in the edit screen: the row shows with its close-up, marked for that floor.</summary>
    public void CloseCameraPressed(int id)
    {
        ShowBars();
        swapButton?.OnClick.RemoveAllListeners();
        contentPanel?.SetActive((Singleton<GameController>.Instance?.currentFocusedGun ?? -1) != -1);
        StateSetup(null);
        mainTower?.OnboardingAddFloorHand(false);
        if (onBoardingSelectGunHand is not null && (SavedGame?.OnBoardingAddFloor ?? false))
        {
            onBoardingSelectGunHand.SetActive(true);
        }
    }

    /// <summary>Refreshes the entry for the floor in close-up, <see cref="MarkDelaySeconds"/> later (the swapped gun is in place by then).</summary>
    public void StateSetup(ObjectTemplate? gun)
    {
        if (swapButton is not null)
        {
            swapButton.Interactable = true;
        }
        if (marks is { IsRunning: true })
        {
            StopRoutine(marks);
        }
        marks = StartRoutine(Marks());
    }

    private IEnumerator Marks()
    {
        swapButton?.OnClick.RemoveAllListeners();
        yield return new WaitForSeconds(MarkDelaySeconds);
        entry?.SetActive(true);
        if (!IsGunUnlocked())
        {
            if (UnlockPrice() is { } price)
            {
                unlockPriceText?.SetNumber(price);
            }
            myFakeItem?.SetActive(true);
            selectedImage?.SetActive(false);
            yield break;
        }
        myFakeItem?.SetActive(false);
        if (IsFocusedKind())
        {
            selectedImage?.SetActive(true);
            if (swapButton is not null)
            {
                swapButton.Interactable = false;
                swapButton.OnClick.RemoveAllListeners();
            }
            if (onBoardingSelectGunHand is not null && (SavedGame?.OnBoardingAddFloor ?? false))
            {
                Singleton<UserInterfaceController>.Instance?.onBoardingTowerEditBackHandClose?.SetActive(true);
                onBoardingSelectGunHand.SetActive(false);
            }
            yield break;
        }
        selectedImage?.SetActive(false);
        swapButton?.OnClick.AddListener(Swap);
    }

    /// <summary>The camera left the close-up: the row goes.</summary>
    public void ZoomOut()
    {
        contentPanel?.SetActive(false);
        if (onBoardingSelectGunHand is not null && (SavedGame?.OnBoardingAddFloor ?? false))
        {
            Singleton<UserInterfaceController>.Instance?.onBoardingTowerEditBackHandClose?.SetActive(false);
        }
    }

    /// <summary>The cover's unlock: pays the kind's money price through the wallet; a refusal shakes the control.</summary>
    public void Unlock(ObjectTemplate? gun)
    {
        if (UnlockPrice() is not { } price)
        {
            World.Log.Warning($"GunButtonsManager: gun kind {buttonNo} has no unlock price; nothing is sold.");
            return;
        }
        var wallet = Singleton<PlayerStats>.Instance;
        if (wallet is null || !wallet.MoneyCheck(price))
        {
            unlockShake?.Restart();
            swapButton?.GetComponent<DesignerTween>()?.Restart();
            return;
        }
        World.Haptics.Play(HapticPreset.Soft);
        (gunData ?? GunStats.Record())?.UpdateUnlockState(buttonNo, true);
        if (gunButtonStateText is not null)
        {
            gunButtonStateText.Value = "Equip";
        }
        myFakeItem?.SetActive(false);
        selectedImage?.SetActive(false);
        if (swapButton is not null)
        {
            swapButton.Interactable = true;
            swapButton.OnClick.RemoveAllListeners();
            var chosen = gun ?? tempGunSo?.myTemplate;
            swapButton.OnClick.AddListener(() =>
            {
                if (chosen is not null)
                {
                    Singleton<GameController>.Instance?.InvokeSwapGun(chosen);
                }
            });
        }
    }

    private void Swap()
    {
        if (tempGunSo?.myTemplate is { } template)
        {
            Singleton<GameController>.Instance?.InvokeSwapGun(template);
        }
    }

    // The player tower's own copy of the presets sets the price, as it does for floors.
    private int? UnlockPrice()
    {
        var prices = mainTower?.gamePresets?.gunUnlockPrices;
        return prices is not null && buttonNo >= 0 && buttonNo < prices.Count && buttonNo < GunStats.GunKinds ? prices[buttonNo] : null;
    }

    private bool IsFocusedKind()
    {
        var focused = mainTower?.FocusedGunSo();
        return focused is not null && tempGunSo is not null
            && (ReferenceEquals(focused, tempGunSo) || (!focused.isEmpty && focused.AssetPath == tempGunSo.AssetPath));
    }

    private void ShowBars() => GunStats.ShowBars(damageStat, speedStat, tempGunBulletSo, tempGunSo, GunStats.LevelOf(gunData, buttonNo));

    private static GameData? SavedGame => Singleton<DataPersistenceController>.Instance?.gameData;
}
