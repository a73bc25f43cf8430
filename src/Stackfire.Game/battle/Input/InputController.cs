using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Input;
using Stackfire.Engine.Physics;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Plane = Stackfire.Engine.Physics.Plane;

namespace Stackfire.Game.battle.Input;

/// <summary>
/// The main scene's one reader of touches. In a battle a tap on an enemy floor names the target of the selected
/// player floors (all of them when none is selected); in the edit state a tap on a player floor asks for its
/// close-up; in the managers panel a press starts a portrait drag that the release drops on a floor's spot or
/// cancels. Everything it decides goes out as events.
/// </summary>
public partial class InputController : Singleton<InputController>
{
    /// <summary>Finger releases sooner than this many seconds after the press never drop a manager.</summary>
    public const float QuickTapSeconds = 0.15f;

    /// <summary>Ray length of the touch casts, in world units.</summary>
    public const float RayLength = 1000f;

    /// <summary>Raised with the tapped part of an enemy floor; the floors treat its grandparent as the floor.</summary>
    public event Action<Transform?>? onTargetSet;

    /// <summary>The empty hit returned when a ray hits nothing.</summary>
    public RaycastHit demoHit;

    /// <summary>The last ray-cast result.</summary>
    public RaycastHit hit;

    /// <summary>The last ray cast from the camera.</summary>
    public Ray ray;

    /// <summary>The player's tower.</summary>
    public TowerController? towerController;

    public Transform? clickedObject;

    public Transform? releasedObject;

    /// <summary>The manager portrait being dragged; set by the managers panel, cleared here.</summary>
    public Transform? spawnedManagerImage;

    /// <summary>Layer masks of the player's floors, the enemy's floors and the manager buttons.</summary>
    public int myLayer;

    public int enemyLayer;

    public int uiLayer;

    public CameraSettingsController? cameraSettings;

    public Camera? editCam;

    /// <summary>Its position anchors the plane portraits are dragged on.</summary>
    public Transform? canvas;

    /// <summary>Game time in seconds of the last finger-down and finger-up.</summary>
    public float touchDownTime;

    public float touchUpTime;

    /// <summary>Floors may show their selection outline; only <see cref="TouchReset"/> sets it.</summary>
    public bool canSelect;

    /// <summary>The touch input's finger selection list; cleared by <see cref="TouchReset"/>.</summary>
    public FingerSelection? selectByFinger;

    protected override void OnEnable()
    {
        var input = World.Input;
        input.FingerDown += HandleFingerTap;
        input.FingerUp += HandleFingerUp;
        input.FingerUpdate += HandleFingerUpdate;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        var input = World.Input;
        input.FingerDown -= HandleFingerTap;
        input.FingerUp -= HandleFingerUp;
        input.FingerUpdate -= HandleFingerUpdate;
    }

    /// <summary>After 0.3 s of game time, <see cref="TouchReset"/>. Wired to the battle start by the scene.</summary>
    public void CanSelectDelay() => Executer.RunAfter(this, 0.3f, TouchReset);

    /// <summary>Announces <paramref name="target"/> as the tapped part of an enemy floor; none tells the listeners nothing to aim at.</summary>
    public void RaiseTargetSet(Transform? target) => onTargetSet?.Invoke(target);

    /// <summary>Lets floors show their outline again, clears the finger selection and the tower's selected floors.</summary>
    public void TouchReset()
    {
        canSelect = true;
        selectByFinger?.DeselectAll();
        towerController?.ResetSelected(false);
    }

    /// <summary>
    /// Ray-casts from the main camera through <paramref name="screenPosition"/> (pixels) up to 1000 units against
    /// <paramref name="layer"/>; the hit, or the empty <see cref="demoHit"/>.
    /// </summary>
    public RaycastHit GetWorldPositionOnPlane(Vector2 screenPosition, int layer)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            hit = demoHit;
            return demoHit;
        }
        ray = camera.ScreenPointToRay(screenPosition);
        hit = World.Physics.Raycast(ray, out var found, RayLength, layer) ? found : demoHit;
        return hit;
    }

    /// <summary>
    /// Where the main camera's ray through <paramref name="screenPos"/> meets the plane through the canvas facing
    /// the camera; the ray's origin when the ray runs along that plane. <paramref name="z"/> is not used.
    /// </summary>
    public Vector3 GetPos(Vector2 screenPos, float z = 0f)
    {
        var camera = Camera.Main;
        if (camera is null)
        {
            return new Vector3(screenPos, 0f);
        }
        var through = camera.ScreenPointToRay(screenPos);
        var anchor = canvas?.Position ?? Vector3.Zero;
        var plane = new Plane(camera.Transform.Forward, anchor);
        return plane.Raycast(through, out var enter) ? through.GetPoint(enter) : through.Origin;
    }

    private static GameStateManager? States => Singleton<GameStateManager>.Instance;

    private void Play(HapticPreset preset) => World.Haptics.Play(preset);
}
