using Stackfire.Engine.Core;
using Stackfire.Game.battle.Utils;

namespace Stackfire.Game.Tests.battle.Guns;

/// <summary>Stands in for a floor's health: records every hit with the game time it landed.</summary>
internal sealed class RecordingTarget : Component, IDamageable
{
    public List<(float time, float amount)> Hits { get; } = new();

    public float DamageTaken { get; set; }

    public bool Died { get; set; }

    public bool IsVulnerable { get; set; } = true;

    public float Total => Hits.Sum(h => h.amount);

    public void Damage(float amount)
    {
        Hits.Add((World.Clock.Time, amount));
        DamageTaken = amount;
    }
}
