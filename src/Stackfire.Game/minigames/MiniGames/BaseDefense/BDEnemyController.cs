using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.minigames.Guns.BDGuns;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

/// <summary>
/// An enemy of the wave-defence level. It walks in a straight line to the level's target point, facing away
/// from it (the models are built facing −forward, so they look where they go); it notices its death on the
/// next step of its walk and pays the kill prize, and an arrival costs a heart.
/// </summary>
public class BDEnemyController : Component
{
    /// <summary>The enemy's <see cref="BDHealth"/>; its full value is set on the template.</summary>
    public Health? myHealth;

    public Image? healthBar;

    /// <summary>1 ÷ the full health: the bar's fill per health point.</summary>
    public float hpValue;

    /// <summary>A time factor: the walk takes distance × 0.5 × speed seconds, so more is slower.</summary>
    public float speed = 1f;

    /// <summary>Aim points on the enemy for guns that aim at points; the wave-defence guns aim at the enemy itself.</summary>
    public List<Transform> shootPositions = new();

    /// <summary>The guns that took this enemy as their target. Never emptied: a pooled enemy keeps them.</summary>
    public List<BDGunBase> attackingGuns = new();

    // Kept: every enemy walks once per life, and its walk reports every frame.
    private Action? myUpdate;
    private Action? reached;

    /// <summary>A fresh life: full health and bar, then the walk to the level's target.</summary>
    public void Init()
    {
        if (healthBar is not null)
        {
            healthBar.FillAmount = 1f;
        }
        if (myHealth is not null)
        {
            myHealth.Current = myHealth.initial;
            myHealth.Died = false;
            hpValue = 1f / myHealth.initial;
        }
        var ui = Singleton<BDUserInterface>.Instance;
        var level = Singleton<DataPersistenceController>.Instance?.bDData.BdStep ?? 0;
        if (ui is null || BDLevelLists.At(ui.target, level) is not { } target)
        {
            World.Log.Warning($"Enemy '{Name}' has no target point to walk to; it stands still.");
            return;
        }
        var goal = target.Position;
        var here = Transform.Position;
        var away = new Vector3(here.X - goal.X, 0f, here.Z - goal.Z);
        if (away.LengthSquared() > 0f)
        {
            Transform.Forward = away;
        }
        var seconds = Vector3.Distance(here, goal) * 0.5f * speed;
        Transform.TweenMove(goal, seconds).SetEase(Ease.Linear)
            .OnUpdate(myUpdate ??= MyUpdate)
            .OnComplete(reached ??= ReachedToTarget)
            .SetRecyclable();
    }

    /// <summary>Each step of the walk: a dead enemy leaves, and pays its prize unless its death filled the level's progress.</summary>
    public void MyUpdate()
    {
        if (myHealth is null || myHealth.Current > 0f)
        {
            return;
        }
        Die();
        var slider = Singleton<BDEnemySpawner>.Instance?.waveSlider;
        if (slider is null || slider.Value < 0.999f)
        {
            var prize = Singleton<DataPersistenceController>.Instance?.presets?.bDEnemyPrize ?? 0;
            Singleton<BDUserInterface>.Instance?.UpdateMoney(prize);
        }
    }

    /// <summary>The walk's end: the last heart goes, or with none left the level is lost; then the enemy leaves.</summary>
    public void ReachedToTarget()
    {
        World.Haptics.Play(HapticPreset.Medium);
        var ui = Singleton<BDUserInterface>.Instance;
        if (ui is not null && ui.hearts.Count > 0)
        {
            ui.hearts[^1].SetActive(false);
            ui.hearts.RemoveAt(ui.hearts.Count - 1);
        }
        else
        {
            ui?.Failed();
            Singleton<BDEnemySpawner>.Instance?.KillAll(false);
        }
        Die();
    }

    /// <summary>Leaves the wave: the slider moves, the guns aiming here look again, the range re-sorts, back to the pool.</summary>
    public void Die()
    {
        var spawner = Singleton<BDEnemySpawner>.Instance;
        spawner?.SliderUpdate();
        foreach (var gun in attackingGuns)
        {
            if (gun.floorMine is { } floor && floor.attackTo == Transform)
            {
                floor.attackTo = null;
            }
        }
        spawner?.spawnedEnemies.Remove(GameObject);
        Transform.KillTweens();
        spawner?.bDEnergyController?.towerController?.SortEnemies();
        if (GameObject.ActiveInHierarchy)
        {
            GameObject.Despawn();
        }
    }
}
