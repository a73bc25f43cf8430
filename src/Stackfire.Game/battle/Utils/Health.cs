using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.battle.Utils;

/// <summary>
/// A floor's health. It lives on the floor's gun object, so a floor's health comes and goes with its gun.
/// Hits shake the floor, drive its two bars, report damage done to enemy floors, pay the kill money and
/// announce the floor's death through <see cref="GameController.onDied"/>.
/// </summary>
public class Health : Progressive, IDamageable, IHealable
{
    /// <summary>The level at or below which a floor counts as dead.</summary>
    public const float DeathThreshold = 0f;

    public Transform? hitTransform;

    /// <summary>Every incoming amount is multiplied by it; 0 makes the floor take no damage.</summary>
    public float damageMultiplier = 1f;

    /// <summary>The floor that carries this gun; must be set before the first set-up or hit.</summary>
    public FloorBase? myFloor;

    private float damageTaken;
    private bool died;
    private bool isVulnerable = true;

    /// <summary>True for enemy floors, false for the player's.</summary>
    public bool isEnemy;

    /// <summary>The running scale punch of the floor skin; none when no punch runs.</summary>
    public Tween? punchTween;

    public Transform? GetTransform => hitTransform;

    /// <summary>The last amount taken, after the multiplier.</summary>
    public virtual float DamageTaken { get => damageTaken; set => damageTaken = value; }

    public virtual bool Died { get => died; set => died = value; }

    /// <summary>While false, hits are shown and reported but do not lower the health.</summary>
    public virtual bool IsVulnerable { get => isVulnerable; set => isVulnerable = value; }

    void IDamageable.Damage(float amount) => Damage(amount);

    void IHealable.Heal(float amount) => Heal(amount);

    /// <summary>Takes a hit; every listener of the death event has run before this returns.</summary>
    public virtual void Damage(float amount)
    {
        if (ReachedThreshold(DeathThreshold))
        {
            return;
        }
        amount *= damageMultiplier;
        if (IsVulnerable)
        {
            Decrease(amount);
        }
        var floor = myFloor;
        var states = Singleton<GameStateManager>.Instance;
        var barGroup = floor?.healhtBar?.Transform.Parent?.GameObject;
        if (states is not null && states.IsGameState() && barGroup is { ActiveSelf: false })
        {
            barGroup.SetActive(true);
        }
        Punch(floor);
        UpdateBars(floor);
        DamageTaken = amount;
        if (isEnemy)
        {
            GameController.RaiseEnemyDamaged(amount);
        }
        if (!ReachedThreshold(DeathThreshold))
        {
            return;
        }
        Died = true;
        Current = 0f;
        var gameData = Singleton<DataPersistenceController>.Instance?.gameData;
        if (gameData is { Sound: true } && floor?.audioSource is { } source && floor.dieSound is { } clip)
        {
            source.PlayOneShot(clip);
        }
        if (isEnemy && floor is not null)
        {
            PayKillMoney(floor, gameData);
        }
        if (floor is not null)
        {
            GameController.RaiseDied(floor);
        }
    }

    /// <summary>Raises the health by <paramref name="amount"/>, never above the full value.</summary>
    public virtual void Heal(float amount)
    {
        if (Current >= initial)
        {
            return;
        }
        Current += amount;
        if (Current >= initial)
        {
            Current = initial;
        }
    }

    /// <summary>Sets the full health of a fresh floor: the template value for an enemy, 2 × level + 8 (or the per-enemy-level override) for the player, 3 for a floor without a gun.</summary>
    public virtual void SetupHealth(float hp)
    {
        if (isEnemy)
        {
            SetFull(hp);
        }
        else
        {
            SetFull(2f * hp + 8f);
            HealthOverride(hp);
        }
        if (myFloor is not null && myFloor.attachedGun is null)
        {
            SetFull(3f);
        }
        if (myFloor is not null)
        {
            myFloor.healthVal = 1f / Current;
        }
    }

    /// <summary>The designed full health of a player floor against some enemy levels; replaces 2 × level + 8.</summary>
    public void HealthOverride(float hp)
    {
        var tower = myFloor?.mainTower;
        if (isEnemy || tower is null)
        {
            return;
        }
        var level = tower.gameData?.EnemyLevel ?? Singleton<DataPersistenceController>.Instance?.gameData?.EnemyLevel ?? 0;
        (float a, float b)? factors = level switch
        {
            1 or 2 => (2f, 13f),
            7 => (1.2f, 8f),
            8 => (2.5f, 11f),
            14 => (2.5f, 10f),
            15 or 16 or 17 => (2.5f, 14f),
            18 => (6f, 10f),
            19 => (6f, 19f),
            22 or 37 => (6f, 14f),
            _ => null,
        };
        if (factors is { } f)
        {
            SetFull(f.a * hp + f.b);
        }
    }

    protected override void OnDestroy()
    {
        Transform.KillTweens();
    }

    private void SetFull(float value)
    {
        initial = value;
        Current = value;
    }

    // A hit lands many times a second: the punch and the red bar's catch-up reuse their tweens and keep their
    // callback, so a hit allocates nothing.
    private void Punch(FloorBase? floor)
    {
        if (punchTween is not null || floor?.skin is not { } skin)
        {
            return;
        }
        var p = isEnemy ? 0.07f : 0.05f;
        punchedSkin = skin;
        punchedFloor = floor;
        punchTween = skin.TweenPunchScale(new Vector3(p, 0f, p), 0.1f, 1, 1f).OnComplete(punchDone ??= PunchDone).SetRecyclable();
    }

    private Transform? punchedSkin;
    private FloorBase? punchedFloor;
    private Action? punchDone;

    private void PunchDone()
    {
        if (punchedSkin is { } skin && punchedFloor is { } floor)
        {
            skin.LocalScale = floor.firstScale;
        }
        punchTween?.Kill();
        punchTween = null;
        punchedSkin = null;
        punchedFloor = null;
    }

    private void UpdateBars(FloorBase? floor)
    {
        if (floor is null)
        {
            return;
        }
        var fill = Current * floor.healthVal;
        if (floor.healhtBar is { } bar)
        {
            bar.FillAmount = fill;
        }
        if (floor.healhtBarRed is { } red)
        {
            red.TweenFill(fill, 0.6f).SetRecyclable();
        }
    }

    private static void PayKillMoney(FloorBase floor, GameData? gameData)
    {
        var level = gameData?.EnemyLevel ?? 0;
        var enemyFloorMoney = floor.mainTower?.gamePresets?.enemyFloorMoney ?? 0;
        var money = (enemyFloorMoney + level) * (floor.floorSkinNo + level / 10 + 1);
        if (Singleton<UserInterfaceController>.Instance is { } ui)
        {
            ui.InGameMoney(money);
        }
        else
        {
            floor.World.Log.Warning($"No main screen to count the kill money {money} of floor '{floor.Name}'.");
        }
    }
}
