using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>
/// A gun definition: one per gun kind plus the empty slot, and numbered ones for enemy floors ("GunSo/" plus
/// the number). The bullets a gun fires are runtime copies made once by <see cref="Spawn"/> and shared by
/// every gun object of this definition, so run-time changes never reach the asset.
/// </summary>
public class GunSo : ScriptableAsset
{
    /// <summary>Resource path of the empty-slot definition.</summary>
    public const string EmptySlotPath = "Guns/empty";

    public string gunName = "";

    /// <summary>The gun kind, 0 to 8.</summary>
    public int id;

    /// <summary>The gun object a floor spawns and carries; may be empty until the battle templates exist.</summary>
    public ObjectTemplate? myTemplate;

    /// <summary>This definition stands for an empty gun slot.</summary>
    public bool isEmpty;

    public BulletSo? myBullet;

    /// <summary>The bullet fired while the power mode runs; may be unset.</summary>
    public BulletSo? myFewerBullet;

    [System.Text.Json.Serialization.JsonIgnore]
    public BulletSo? myBulletTempSo;

    [System.Text.Json.Serialization.JsonIgnore]
    public BulletSo? myBulletTempSoFewer;

    public bool isLaser;

    /// <summary>Fire-interval factor: the main guns wait (1 − (frequency + level × 0.003)) × 2 s between shots.</summary>
    public float frequency;

    /// <summary>Seconds of pause after the magazine is empty.</summary>
    public float coolDownTime;

    /// <summary>Shots per magazine.</summary>
    public int ammoCount;

    /// <summary>Makes the runtime bullet copies, once per definition for the whole run.</summary>
    public void Spawn()
    {
        if (myBulletTempSo is not null)
        {
            return;
        }
        if (myBullet is null)
        {
            World.CurrentOrNull?.Log.Warning($"Gun '{AssetPath}' has no bullet definition; it cannot fire.");
            return;
        }
        myBulletTempSo = AssetCopy.DeepCopy(myBullet);
        if (myFewerBullet is not null)
        {
            myBulletTempSoFewer = AssetCopy.DeepCopy(myFewerBullet);
        }
    }

    /// <summary>The empty-slot definition of the current engine's resources; a bare empty slot when it is missing.</summary>
    public static GunSo EmptySlot() => World.Current.Resources.Load<GunSo>(EmptySlotPath) ?? new GunSo { isEmpty = true, gunName = "Empty" };

    /// <summary>The runtime copy of the normal bullet, made on first call.</summary>
    public BulletSo? GetBulletSo()
    {
        Spawn();
        return myBulletTempSo;
    }
}
