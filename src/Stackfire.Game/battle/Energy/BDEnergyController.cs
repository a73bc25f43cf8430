using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.minigames.MiniGames.BaseDefense;

namespace Stackfire.Game.battle.Energy;

/// <summary>
/// The energy gauge: it fills again and again, every full gauge adds one point, and the points are spent on
/// one button per gun kind of the tower and on the bomb. This base serves the wave-defence tower as it is;
/// the main battle derives from it. Fills run in scaled game time, so a pause holds them.
/// </summary>
public class BDEnergyController : Component
{
    /// <summary>Width of one button in the strip; the strip holds two without scrolling.</summary>
    public const float ButtonSpan = 250f;

    /// <summary>Price of the bomb in points.</summary>
    public const int BombPrice = 2;

    /// <summary>The id the bomb button carries; no gun kind has it.</summary>
    public const int BombId = 99;

    /// <summary>The wave-defence tower whose gun kinds the base arranges; the main battle does not read it.</summary>
    public BDTowerController? towerController;

    /// <summary>Points available now; 0 with every scene load, never saved.</summary>
    public int currentEnergy;

    /// <summary>Seconds one fill takes, that is the time per point.</summary>
    public float frequency = 4f;

    public Image? energyFillImage;

    public Text? energyAmountText;

    /// <summary>The icon of each gun kind's button, by gun id.</summary>
    public List<Sprite?> energyImages = new();

    /// <summary>The price in points of each gun kind's power mode, by gun id.</summary>
    public List<int> energyValues = new();

    /// <summary>The gun-kind buttons in display order; at least as many as a tower has gun kinds.</summary>
    public List<EnergyButtonController> energyButtonControllers = new();

    public EnergyButtonController? bomb;

    /// <summary>The content rectangle of the horizontal strip that holds the buttons.</summary>
    public RectTransform? scrollRect;

    /// <summary>Raised with <see cref="currentEnergy"/> after every change of the count.</summary>
    public event Action<int>? CheckButton;

    /// <summary>The running fill; set by the first <see cref="FillStart"/> and never cleared. The fills are
    /// recyclable tweens, so once stopped this only tells that the gauge has started: compare it with null.</summary>
    public Tween? fillTween;

    // Made once: a new fill every point must not cost a fresh callback.
    private Action? fillComplete;

    /// <summary>Shows one button per gun kind of the wave-defence tower, sorted by id, and the bomb.</summary>
    public virtual void ArrangeButtons()
    {
        if (towerController is null)
        {
            World.Log.Warning("BDEnergyController: no tower to arrange the energy buttons for.");
            return;
        }
        towerController.gunIds = SortedCopy(towerController.gunIds);
        SetupButtons(towerController.gunIds);
    }

    /// <summary>Starts the endless fill, once per gauge: a second call, or one after <see cref="FillStop"/>, does nothing.</summary>
    public virtual void FillStart()
    {
        if (fillTween is not null)
        {
            return;
        }
        fillTween = NextFill();
    }

    /// <summary>One more point, then the next fill over the current <see cref="frequency"/>.</summary>
    public virtual void FillComplete()
    {
        UpdateEnergy(1);
        fillTween = NextFill();
    }

    /// <summary>Stops the fill where it is drawn; it never starts again on this gauge.</summary>
    public virtual void FillStop()
    {
        World.Tweens.Kill(energyFillImage);
        World.Tweens.Kill(Transform);
    }

    public virtual void FillPause()
    {
        World.Tweens.Pause(energyFillImage);
        World.Tweens.Pause(Transform);
    }

    public virtual void FillResume()
    {
        World.Tweens.Play(energyFillImage);
        World.Tweens.Play(Transform);
    }

    /// <summary>
    /// Adds <paramref name="amount"/> points (negative to spend; what is spent is added to the saved total).
    /// The gauge is drawn empty, but a running fill redraws its own progress on its next step, so spending
    /// delays no point. The count is not held at 0: the buttons' blocks keep it from going below.
    /// </summary>
    public virtual void UpdateEnergy(int amount)
    {
        if (amount < 0 && Singleton<DataPersistenceController>.Instance?.gameData is { } data)
        {
            data.EnergySpent = data.EnergySpent - amount;
        }
        if (energyFillImage is not null)
        {
            energyFillImage.FillAmount = 0f;
        }
        World.Haptics.Play(HapticPreset.Soft);
        currentEnergy += amount;
        energyAmountText?.SetNumber(currentEnergy);
        CheckButton?.Invoke(currentEnergy);
    }

    /// <summary>Raises <see cref="CheckButton"/> with the count as it stands, for buttons shown since it last changed.</summary>
    public void CheckButtons() => CheckButton?.Invoke(currentEnergy);

    /// <summary>Shows and sets up button k for <paramref name="ids"/>[k], the bomb, and the strip's width.</summary>
    protected void SetupButtons(List<int> ids)
    {
        for (var k = 0; k < ids.Count; k++)
        {
            var id = ids[k];
            if (k >= energyButtonControllers.Count)
            {
                World.Log.Error($"BDEnergyController: {ids.Count} gun kinds but {energyButtonControllers.Count} energy buttons; kind {id} gets none.");
                continue;
            }
            var button = energyButtonControllers[k];
            // A gun kind the designer tables miss must not come for free; it gets no button.
            if (id < 0 || id >= energyValues.Count)
            {
                World.Log.Error($"BDEnergyController: no energy price for gun kind {id}; it gets no button.");
                button.GameObject.SetActive(false);
                continue;
            }
            button.GameObject.SetActive(true);
            button.Setup(IconOf(id), energyValues[id], id);
        }
        bomb?.Setup(null, BombPrice, BombId);
        if (scrollRect is not null)
        {
            scrollRect.OffsetMax = StripOffset(ids.Count);
        }
    }

    /// <summary>The strip's right edge: none for up to two buttons, then 250 units for every further one.</summary>
    public static Vector2 StripOffset(int buttons)
        => buttons < 3 ? Vector2.Zero : new Vector2(buttons * ButtonSpan - 2f * ButtonSpan, 0f);

    protected static List<int> SortedCopy(List<int> ids)
    {
        var sorted = new List<int>(ids);
        sorted.Sort();
        return sorted;
    }

    private Sprite? IconOf(int id)
    {
        if (id < energyImages.Count && energyImages[id] is { } icon)
        {
            return icon;
        }
        World.Log.Warning($"BDEnergyController: no energy icon for gun kind {id}; its button keeps its picture and caption.");
        return null;
    }

    private Tween? NextFill()
    {
        if (energyFillImage is not { } image)
        {
            World.Log.Warning("BDEnergyController: no gauge image; the energy does not fill.");
            return null;
        }
        fillComplete ??= FillComplete;
        return image.TweenFill(1f, frequency).SetEase(Ease.Linear).OnComplete(fillComplete).SetRecyclable();
    }
}
