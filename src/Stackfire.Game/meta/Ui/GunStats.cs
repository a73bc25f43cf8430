using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// What the gun screens share: the two stat bars of a gun kind at its level, and the gear price of its next
/// level. The shotgun's bar counts its eight pellets.
/// </summary>
public static class GunStats
{
    /// <summary>Gun kinds, and with them the entries of the gun screens; the saved unlock list holds one flag more, which names no gun.</summary>
    public const int GunKinds = 9;

    private const float PerLevel = 0.013f;

    /// <summary>
    /// Our bullets hit for whole points (a machine-gun round 1, a shotgun volley 12) where the damage bar reads
    /// a share of 1: the bar shows the damage value at this scale, so the kinds differ instead of all filling it.
    /// </summary>
    public const float DamageBarScale = 0.08f;

    public static float DamageFill(BulletSo? bullet, int level)
    {
        var damage = bullet is null ? 0f : bullet.bulletType == BulletTypes.Shotgun ? bullet.damage * 8f : bullet.damage;
        return damage + PerLevel * level;
    }

    public static float SpeedFill(GunSo? gun, int level) => (gun?.frequency ?? 0f) + PerLevel * level;

    /// <summary>Sets both bars; a missing bar is skipped.</summary>
    public static void ShowBars(Image? damageStat, Image? speedStat, BulletSo? bullet, GunSo? gun, int level)
    {
        if (damageStat is not null)
        {
            damageStat.FillAmount = DamageFill(bullet, level) * DamageBarScale;
        }
        if (speedStat is not null)
        {
            speedStat.FillAmount = SpeedFill(gun, level);
        }
    }

    /// <summary>The saved level of gun kind <paramref name="kind"/>; 1 when the record does not list it.</summary>
    public static int LevelOf(GunData? gunData, int kind)
        => gunData is not null && kind >= 0 && kind < gunData.GunLevels.Count ? gunData.GunLevels[kind] : 1;

    /// <summary>Whether gun kind <paramref name="kind"/> is unlocked; false for a kind the record does not list.</summary>
    public static bool IsUnlocked(GunData? gunData, int kind)
        => gunData is not null && kind >= 0 && kind < GunKinds && kind < gunData.UnlockState.Count && gunData.UnlockState[kind];

    /// <summary>The saved gun record, taken from the persistence controller.</summary>
    public static GunData? Record() => Singleton<DataPersistenceController>.Instance?.gunData;
}
