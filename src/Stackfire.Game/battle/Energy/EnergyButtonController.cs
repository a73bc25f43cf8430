using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.minigames.MiniGames.BaseDefense;

namespace Stackfire.Game.battle.Energy;

/// <summary>
/// One energy button: a power mode for every gun of one kind, or (id 99) the bomb. Its block overlay catches
/// presses while the points do not cover the price and while a power mode it started runs; the press itself
/// does not test the points. This base is the wave-defence button: it reaches its gauge and tower through the
/// level's spawner, its power modes light it for a fixed 1.5 s, and its bomb blasts the nearest enemy in range.
/// </summary>
public class EnergyButtonController : Component
{
    /// <summary>Seconds the wave-defence button glows after a power-mode press, whatever the gun's own time.</summary>
    public const float WaveDefenceGlowSeconds = 1.5f;

    /// <summary>Damage of the wave-defence bomb to each enemy it reaches.</summary>
    public const float BlastDamage = 3f;

    /// <summary>Radius and length of the wave-defence bomb's cast, in world units.</summary>
    public const float BlastRadius = 1f;

    public int myGunId;

    /// <summary>The price in points.</summary>
    public int energyAmount;

    public Image? energyButtonImage;

    public Text? energyButtonText;

    /// <summary>Shown while the button is not to be used; it must catch presses.</summary>
    public GameObject? blockObj;

    /// <summary>Shown while a power mode this button started runs.</summary>
    public GameObject? glowObj;

    /// <summary>The pressable button; the first battle's tutorial switches whether it can be pressed.</summary>
    public Button? myButton;

    public ObjectTemplate? explodeEffect;

    /// <summary>The last explosion spawned.</summary>
    public GameObject? tempExplodeEffect;

    /// <summary>The layers the wave-defence bomb hits.</summary>
    public int enemyLayer = Layers.AllLayers;

    /// <summary>What the last bomb cast hit, nearest first.</summary>
    public RaycastHit[] hits = Array.Empty<RaycastHit>();

    // Made once, so joining the gauge and scheduling the glow's end cost nothing per press.
    private Action<int>? checkCount;
    private Action? stopFewer;

    /// <summary>The gauge this button spends from.</summary>
    protected virtual BDEnergyController? Gauge => Singleton<BDEnemySpawner>.Instance?.bDEnergyController;

    protected Action<int> CheckCountHandler => checkCount ??= CheckCount;

    protected Action StopFewerHandler => stopFewer ??= StopFewer;

    protected override void OnEnable()
    {
        if (Singleton<BDEnemySpawner>.Instance?.bDEnergyController is { } gauge)
        {
            gauge.CheckButton += CheckCountHandler;
        }
    }

    protected override void OnDisable()
    {
        if (Singleton<BDEnemySpawner>.Instance?.bDEnergyController is { } gauge)
        {
            gauge.CheckButton -= CheckCountHandler;
        }
    }

    /// <summary>Takes the kind's price and id; an icon also sets the picture and the price caption (the bomb keeps the scene's).</summary>
    public virtual void Setup(Sprite? icon, int amount, int gunId)
    {
        glowObj?.SetActive(false);
        energyAmount = amount;
        myGunId = gunId;
        if (icon is null)
        {
            return;
        }
        if (energyButtonImage is not null)
        {
            energyButtonImage.Sprite = icon;
        }
        energyButtonText?.SetNumber(amount);
    }

    /// <summary>Blocks the button while <paramref name="energy"/> is below its price; a glowing button keeps its block.</summary>
    public virtual void CheckCount(int energy)
    {
        if (glowObj is not null && glowObj.ActiveInHierarchy)
        {
            return;
        }
        blockObj?.SetActive(energy < energyAmount);
    }

    /// <summary>The power mode's time is over: the glow goes, and the block too if the points cover the price.</summary>
    public virtual void StopFewer()
    {
        glowObj?.SetActive(false);
        if ((Gauge?.currentEnergy ?? 0) >= energyAmount)
        {
            blockObj?.SetActive(false);
        }
    }

    /// <summary>The press: a power mode for the tower's guns of this kind, or the bomb when an enemy is in range.</summary>
    public virtual void Button()
    {
        var gauge = Gauge;
        var tower = gauge?.towerController;
        if (gauge is null || tower is null)
        {
            World.Log.Warning("EnergyButtonController: no wave-defence gauge or tower; the press does nothing.");
            return;
        }
        if (myGunId != BDEnergyController.BombId)
        {
            gauge.UpdateEnergy(-energyAmount);
            World.Haptics.Play(HapticPreset.Medium);
            foreach (var floor in tower.floorMineList)
            {
                if (IsOfKind(floor.attachedGun) is { } gun)
                {
                    StartPowerMode(gun, WaveDefenceGlowSeconds);
                }
            }
            return;
        }
        if (tower.contactedEnemies.Count > 0)
        {
            gauge.UpdateEnergy(-energyAmount);
            Bomb();
        }
    }

    /// <summary>The wave-defence bomb: an explosion at the nearest enemy in range and 3 damage to each enemy the blast reaches, nearest first.</summary>
    public virtual void Bomb()
    {
        World.Haptics.Play(HapticPreset.Medium);
        var enemies = Gauge?.towerController?.contactedEnemies;
        if (enemies is null || enemies.Count == 0)
        {
            return;
        }
        var at = enemies[0].Transform.Position;
        tempExplodeEffect = explodeEffect?.Spawn(at + Vector3.UnitY * 0.4f, Quaternion.Identity);
        hits = World.Physics.SphereCastAll(at, BlastRadius, Vector3.UnitZ, BlastRadius, enemyLayer);
        // The blast stops at the first thing it meets that cannot be hurt.
        foreach (var hit in hits)
        {
            if (hit.GameObject?.GetComponent<IDamageable>() is not { } damageable)
            {
                break;
            }
            damageable.Damage(BlastDamage);
        }
    }

    /// <summary>The gun when it is a real gun (not an empty slot) of this button's kind.</summary>
    protected GunBase? IsOfKind(GunBase? gun)
        => gun is { myGun: { isEmpty: false } so } && so.id == myGunId ? gun : null;

    /// <summary>Glow and block on, the gun's power mode, and the glow's end after <paramref name="seconds"/>.</summary>
    protected void StartPowerMode(GunBase gun, float seconds)
    {
        glowObj?.SetActive(true);
        blockObj?.SetActive(true);
        gun.FewerMode();
        Executer.RunAfter(this, seconds, StopFewerHandler);
    }
}
