using System.Numerics;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.battle.Tower.Floor;

/// <summary>
/// One storey of a tower: carries one gun at its gun position (the floor's health lives on that gun object),
/// attacks a floor of the other tower, shows a selection outline and settles down when its tower re-stacks.
/// </summary>
public abstract partial class FloorBase : Component
{
    /// <summary>Where the gun is placed and parented; enemy guns aim at this point.</summary>
    public Transform? gunPosition;

    /// <summary>The points attacking muzzles aim at, one per muzzle index.</summary>
    public List<Transform> shootPositions = new();

    /// <summary>The floor of the other tower this floor's gun attacks; none when idle.</summary>
    public Transform? attackTo;

    /// <summary>Parent of the skin variants: child k is skin k, and each variant's child 1 is its outline.</summary>
    public Transform? skin;

    public int floorSkinNo;

    /// <summary>The floor's index when it was built; not renumbered after deaths.</summary>
    public int tempFloorNo;

    public Material? selectedMat;

    public Material? normalMat;

    public TowerController? mainTower;

    public EnemyTower? enemyTower;

    public GameObject? attachedGunObj;

    public GunBase? attachedGun;

    /// <summary>The manager kind that suits the attached gun.</summary>
    public int myIdealManagerId;

    /// <summary>The gun used when <see cref="AttachGun"/> is given none.</summary>
    public ObjectTemplate? tempGun;

    public Health? myHealth;

    /// <summary>False only while the floor performs a settling move; a floor must start true or the first re-stack waits for ever.</summary>
    public bool stoped = true;

    public bool isFreezed;

    /// <summary>Shown while an ice cannon slows this floor's gun.</summary>
    public GameObject? freezeWarnObj;

    /// <summary>The green bar; its parent is the bar group that appears with the first hit of a battle.</summary>
    public Image? healhtBar;

    /// <summary>The red bar that trails the green one.</summary>
    public Image? healhtBarRed;

    /// <summary>1 ÷ the full health: fills are health × this.</summary>
    public float healthVal;

    public GameObject? onBoardingHand;

    public ObjectTemplate? spawnEffect;

    /// <summary>The skin's local scale when the gun was attached; a hit punch returns to it.</summary>
    public Vector3 firstScale = Vector3.One;

    public AudioSource? audioSource;

    public AudioClip? upgradeSound;

    public AudioClip? dieSound;

    /// <summary>The live main record, or null before the persistence controller exists.</summary>
    protected static GameData? SavedGame => Singleton<DataPersistenceController>.Instance?.gameData;

    /// <summary>After the first battle has been played, won or lost.</summary>
    protected static bool FirstBattlePlayed => SavedGame?.OnBoarding ?? false;

    protected static bool SoundOn => SavedGame?.Sound ?? false;

    protected abstract override void OnEnable();

    protected abstract override void OnDisable();

    /// <summary>Answers a tap target announced by the touch input; an announcement without a target is ignored.</summary>
    public abstract void Attack(Transform? target);

    /// <summary>Heard on every floor death of either tower, after the towers have answered it.</summary>
    public virtual void Die(FloorBase diedObj)
    {
        if (attachedGun is not null && attackTo is not null && diedObj.Transform == attackTo)
        {
            attackTo = null;
            attachedGun.canShoot = false;
            attachedGun.ResetRotation();
            if (!FirstBattlePlayed && this is FloorMine && onBoardingHand is not null)
            {
                onBoardingHand.SetActive(true);
                if (onBoardingHand.Transform.ChildCount > 0)
                {
                    onBoardingHand.Transform.GetChild(0).GameObject.SetActive(mainTower is not null && mainTower.handCount < 2);
                }
            }
            StopBeam();
        }
        if (diedObj != this)
        {
            return;
        }
        StopBeam();
        spawnEffect?.Spawn(Transform.Position + Vector3.UnitY, Quaternion.Identity);
        GameObject.Despawn();
        World.Haptics.Play(HapticPreset.Heavy);
    }

    /// <summary>Hides the bar group.</summary>
    public virtual void GameModeFinished() => healhtBar?.Transform.Parent?.GameObject.SetActive(false);

    /// <summary>
    /// A floor taken from the pool may carry the bars of its last life (shown, part empty, the red one still
    /// sliding): a new floor's bars start full and hidden, as its health starts full.
    /// </summary>
    public void ResetBars()
    {
        foreach (var bar in new[] { healhtBar, healhtBarRed })
        {
            if (bar is not null)
            {
                World.Tweens.Kill(bar);
                bar.FillAmount = 1f;
            }
        }
        healhtBar?.Transform.Parent?.GameObject.SetActive(false);
    }

    public abstract void GameModeStarted();

    /// <summary>Puts a gun on the floor: a pooled clone of <paramref name="gunTemplate"/> (or <see cref="tempGun"/>) under the gun position.</summary>
    public void AttachGun(ObjectTemplate? gunTemplate)
    {
        if (attachedGunObj is not null)
        {
            Detach();
        }
        if (skin is not null)
        {
            firstScale = skin.LocalScale;
        }
        gunTemplate ??= tempGun;
        if (gunTemplate is null)
        {
            World.Log.Warning($"Floor '{Name}' has no gun template to attach.");
            return;
        }
        var place = gunPosition ?? Transform;
        var gun = gunTemplate.Spawn(place.Position, Transform.Rotation);
        if (gun is null)
        {
            return;
        }
        attachedGunObj = gun;
        attachedGun = gun.GetComponent<GunBase>();
        if (attachedGun is not null)
        {
            myIdealManagerId = attachedGun.gunIdForManager;
        }
        gun.Transform.SetParent(place, worldPositionStays: true);
        // The gun object is the gun position's first child, ahead of anything the template put there.
        gun.Transform.SetAsFirstSibling();
        GameController.RaiseGunPlaced(gun, this);
        myHealth = gun.GetComponent<Health>();
        if (myHealth is not null)
        {
            myHealth.myFloor = this;
        }
        else
        {
            World.Log.Warning($"Gun '{gun.Name}' on floor '{Name}' carries no Health.");
        }
    }

    /// <summary>Returns the gun to its pool; the gun and health references keep their values.</summary>
    public void Detach()
    {
        attachedGunObj?.Despawn();
        attackTo = null;
        attachedGunObj = null;
    }

    /// <summary>The settling move of a re-stack: 0.5 + <paramref name="delay"/> s, in-back; the gun re-aims on arrival.</summary>
    public void MoveToNewPositionAfterDestroy(Vector3 target, float delay)
    {
        World.Haptics.Play(HapticPreset.Soft);
        stoped = false;
        Transform.TweenMove(target, 0.5f + delay).SetEase(Ease.InBack).OnComplete(() =>
        {
            stoped = true;
            if (attachedGun is not null)
            {
                attachedGun.RotateToTarget(3);
            }
        });
    }

    /// <summary>Puts <paramref name="root"/> and every descendant, inactive ones too, on <paramref name="layer"/>.</summary>
    public static void SetLayerAllChildren(Transform root, int layer)
    {
        root.GameObject.Layer = layer;
        for (var i = 0; i < root.ChildCount; i++)
        {
            SetLayerAllChildren(root.GetChild(i), layer);
        }
    }

    /// <summary>Puts the gun object on the named layer; a missing layer is logged and left as it is.</summary>
    protected void PutGunOnLayer(string layerName)
    {
        if (attachedGunObj is null)
        {
            return;
        }
        var layer = World.Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            World.Log.Warning($"No layer named \"{layerName}\"; floor '{Name}' keeps its gun's layer.");
            return;
        }
        SetLayerAllChildren(attachedGunObj.Transform, layer);
    }

    /// <summary>Stops the beam of a beam gun, with its beam object.</summary>
    protected void StopBeam()
    {
        if (attachedGun is { isLaser: true } && attachedGun is LaserGun laser)
        {
            laser.DamageState(false, true);
        }
    }
}
