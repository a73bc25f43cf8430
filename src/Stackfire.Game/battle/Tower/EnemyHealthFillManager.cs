using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;

namespace Stackfire.Game.battle.Tower;

/// <summary>The battle screen's bar of the enemy tower's total health: full at the first targeting, then only down.</summary>
public class EnemyHealthFillManager : Component
{
    public Image? fillBar;

    /// <summary>The enemy tower's remaining total as this bar counts it.</summary>
    public float hp;

    /// <summary>1 ÷ the total at <see cref="Init"/>; 0 before it, so early hits show an empty bar.</summary>
    public float val;

    protected override void OnEnable() => GameController.onEnemyDamaged += Damaged;

    protected override void OnDisable() => GameController.onEnemyDamaged -= Damaged;

    /// <summary>Starts the bar full at the enemy floors' summed health; a total of 0 or less leaves the scale at 0 rather than dividing by it.</summary>
    public void Init(float hp)
    {
        if (fillBar is not null)
        {
            fillBar.FillAmount = 1f;
        }
        this.hp = hp;
        if (hp > 0f)
        {
            val = 1f / hp;
        }
        else
        {
            World.Log.Warning($"Enemy health bar started with a total of {hp}; it stays empty.");
            val = 0f;
        }
    }

    /// <summary>Each hit on an enemy floor lowers the count by its whole amount.</summary>
    public void Damaged(float v)
    {
        hp -= v;
        if (fillBar is not null)
        {
            fillBar.FillAmount = Math.Clamp(hp * val, 0f, 1f);
        }
    }
}
