using Stackfire.Engine.Animation;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.minigames.MiniGames.TD;

/// <summary>
/// The tower-defence screen: the pick screen (nine gun cards, three slots, Fight), then during the wave the slots
/// with their stocks, the run money, the hearts, speed and pause, and at the end the win or the loss panel with
/// the ways out. The run money is paid into the wallet only on a win.
/// </summary>
public partial class TDUserInterface : Singleton<TDUserInterface>
{
    /// <summary>Tower-defence scene's build index, for <see cref="Again"/>.</summary>
    public const int SceneIndex = 3;

    /// <summary>Marks an empty slot in <see cref="selected"/>.</summary>
    public const int EmptySlot = 99;

    /// <summary>Gets the triggers "close" (the wave begins) and "menu" (the pause menu).</summary>
    public Animator? canvasAnimator;

    /// <summary>The gun kind each of the three slots holds; 99 for an empty slot.</summary>
    public List<int> selected = new();

    /// <summary>The empty-slot markers of the pick screen.</summary>
    public List<GameObject> selectPosList = new();

    /// <summary>The current map's hearts still standing; the last one goes first.</summary>
    public List<GameObject> hearths = new();

    /// <summary>The filled slots, named "0", "1", "2": the kind's icon, and the stock in the text under child 0.</summary>
    public List<GameObject> selectedPosList = new();

    /// <summary>Child i is the card of gun kind i.</summary>
    public Transform? gunsContent;

    public Transform? complete;

    public Transform? fail;

    public int unlockedGuns;

    public int selectedCount;

    public Text? selectCountText;

    public Text? completeCoins;

    /// <summary>The run money; its parent is the run-money panel, shown only while the wave runs.</summary>
    public Text? money;

    /// <summary>The wallet's money.</summary>
    public Text? realMoney;

    public Text? speedText;

    /// <summary>Clickable only while a slot is filled.</summary>
    public Button? fight;

    /// <summary>The drag hint of the first visit.</summary>
    public GameObject? onBoardingHandSlideObj;

    /// <summary>The run money: kill prizes of this visit.</summary>
    public int totalMoney;

    /// <summary>The hearts at the top of the screen, one per heart still standing.</summary>
    public List<GameObject> heartIcons = new();

    /// <summary>The spot purchase, shown while the map has a spot to sell.</summary>
    public GameObject? unlockButton;

    /// <summary>The pause panel, which Esc opens and closes while the wave runs.</summary>
    public GameObject? pauseMenu;

    private int heartsShown = -1;

    protected override void Start()
    {
        NormalSpeed();
        totalMoney = 0;
        money?.SetNumber(0);
        ShowCards();
        if (fight is not null)
        {
            fight.Interactable = false;
        }
        ShowWallet();
        TextEdit();
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            EscapeKey();
        }
        if (heartsShown == hearths.Count)
        {
            return;
        }
        heartsShown = hearths.Count;
        for (var i = 0; i < heartIcons.Count; i++)
        {
            heartIcons[i].SetActive(i < heartsShown);
        }
    }

    /// <summary>Adds a kill prize to the run money.</summary>
    public void UpdateMoney(int amount)
    {
        totalMoney += amount;
        money?.SetNumber(totalMoney);
    }

    /// <summary>Hides and drops the last heart standing.</summary>
    public void LoseHeart()
    {
        if (hearths.Count == 0)
        {
            return;
        }
        hearths[^1].SetActive(false);
        hearths.RemoveAt(hearths.Count - 1);
    }

    /// <summary>The loss: the loss panel, and the run money is gone.</summary>
    public void ShowFail()
    {
        fail?.GameObject.SetActive(true);
        ShowRunMoney(false);
    }

    public void ShowRunMoney(bool shown) => money?.Transform.Parent?.GameObject.SetActive(shown);

    /// <summary>Shows the wallet's money, and the spot purchase while it can buy one.</summary>
    public void ShowWallet()
    {
        if (Records() is { } records)
        {
            realMoney?.SetNumber(records.gameData.Money);
        }
        unlockButton?.SetActive(Singleton<TDLevelController>.Instance?.CanUnlock() == true);
    }

    /// <summary>The wave begins: the pick screen closes and the empty-slot markers go.</summary>
    public void Fight()
    {
        canvasAnimator?.SetTrigger("close");
        foreach (var marker in selectPosList)
        {
            marker.SetActive(false);
        }
    }

    /// <summary>Follows <see cref="Fight"/>: the drag hint on the first visit, and the wave starts.</summary>
    public void OnboardingHandSlide()
    {
        onBoardingHandSlideObj?.SetActive(Records()?.tDData.TDOnboarding == true);
        Singleton<TDEnemySpawner>.Instance?.StartWave();
    }

    /// <summary>The first turret taken: the hint has done its work and is not shown again.</summary>
    public void OnboardingHandSlideClose()
    {
        if (Records() is { } records)
        {
            records.tDData.TDOnboarding = false;
        }
        onBoardingHandSlideObj?.SetActive(false);
    }

    public void NormalSpeed() => MiniGameRoad.NormalSpeed(World, speedText);

    public void Speed() => MiniGameRoad.Speed(World, speedText);

    public void Freeze(bool isPause) => MiniGameRoad.Freeze(World, speedText, isPause);

    public void Back() => MiniGameRoad.Back(World);

    public void Again() => MiniGameRoad.Again(World, SceneIndex);

    /// <summary>Opens the pause menu.</summary>
    public void BackSoft() => canvasAnimator?.SetTrigger("menu");

    // The desktop's Esc pauses a running wave and resumes it; it does nothing on the pick screen or after the end.
    private void EscapeKey()
    {
        var running = Singleton<TDEnemySpawner>.Instance?.spawnRoutine is { IsRunning: true };
        if (!running || pauseMenu is null || complete?.GameObject.ActiveSelf == true || fail?.GameObject.ActiveSelf == true)
        {
            return;
        }
        if (pauseMenu.ActiveSelf)
        {
            pauseMenu.SetActive(false);
            Freeze(false);
            return;
        }
        Freeze(true);
        BackSoft();
    }

    private static DataPersistenceController? Records() => Singleton<DataPersistenceController>.Instance;
}
