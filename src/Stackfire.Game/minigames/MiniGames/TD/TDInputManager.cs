using System.Globalization;
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.minigames.Guns.TDGuns;

namespace Stackfire.Game.minigames.MiniGames.TD;

/// <summary>
/// Turret placement by finger: a finger on a filled slot takes a turret of the slot's kind out of its stock, the
/// turret follows the finger over the map (drawn 4 units toward the top of the screen, so the finger does not
/// hide it) and is mounted on the free spot its body is over when the finger lifts. A finger on an occupied spot
/// lifts its turret again. Anything else dropped goes back to its slot's stock. One turret is carried at a time.
/// </summary>
public partial class TDInputManager : Component
{
    /// <summary>Height of the plane carried turrets move on.</summary>
    public const float DragHeight = 4.5f;

    /// <summary>Where a carried turret sits from the finger's point on the drag plane: toward the screen's top.</summary>
    public static readonly Vector3 DragOffset = new(-4f, 0f, 0f);

    /// <summary>Entry k is the turret of gun kind k.</summary>
    public List<ObjectTemplate> turretTemplates = new();

    public Camera? mainCam;

    public RaycastHit demoHit;

    public RaycastHit hit;

    public Ray ray;

    /// <summary>The slot or spot touched last.</summary>
    public Transform? clickedObject;

    /// <summary>The slot whose stock the carried turret belongs to.</summary>
    public Transform? tempSpot;

    /// <summary>The carried turret.</summary>
    public GameObject? spawnedTurret;

    /// <summary>Physics layers of the slots (answered by the screen's hit test here) and of the spots.</summary>
    public int uiLayer;

    public int spotLayer;

    public TDUserInterface? tDUserInterface;

    /// <summary>Shown while the first turret of the first visit is carried.</summary>
    public GameObject? TDOnBoardingGlowObj;

    // The finger that carries the turret; the others are ignored until it lifts.
    private int carrier = -1;

    private Action<Finger>? down;
    private Action<Finger>? move;
    private Action<Finger>? up;

    protected override void OnEnable()
    {
        var input = World.Input;
        input.FingerDown += down ??= HandleFingerTap;
        input.FingerUpdate += move ??= HandleFingerUpdate;
        input.FingerUp += up ??= HandleFingerUp;
    }

    protected override void OnDisable()
    {
        var input = World.Input;
        input.FingerDown -= down;
        input.FingerUpdate -= move;
        input.FingerUp -= up;
    }

    /// <summary>The camera ray through <paramref name="screenPoint"/> (kept in <see cref="ray"/>) cast against <paramref name="layerMask"/>.</summary>
    public RaycastHit GetWorldPositionOnPlane(Vector2 screenPoint, int layerMask)
    {
        var camera = Camera();
        if (camera is null)
        {
            return demoHit;
        }
        ray = camera.ScreenPointToRay(screenPoint);
        return World.Physics.Raycast(ray, out hit, 1000f, layerMask) ? hit : demoHit;
    }

    /// <summary>Where the camera ray through <paramref name="screenPoint"/> meets the drag plane.</summary>
    public Vector3 GetPos(Vector2 screenPoint)
    {
        var camera = Camera();
        if (camera is null)
        {
            return Vector3.Zero;
        }
        ray = camera.ScreenPointToRay(screenPoint);
        return OnDragPlane(ray);
    }

    /// <summary>
    /// The point of <paramref name="along"/> on the horizontal plane at the drag height, whichever side of the
    /// origin it lies; a ray parallel to the plane gives its origin.
    /// </summary>
    public static Vector3 OnDragPlane(Ray along)
    {
        var direction = along.Direction;
        var t = direction.Y == 0f ? 0f : (DragHeight - along.Origin.Y) / direction.Y;
        return along.Origin + direction * t;
    }

    /// <summary>Shows or hides the indicator (child 1) of every shown spot of the current map that is free.</summary>
    public void SpotIndicators(bool state)
    {
        var level = Singleton<TDLevelController>.Instance;
        if (level is null || level.lvl < 0 || level.lvl >= level.spots.Count || level.spots[level.lvl] is not { } group)
        {
            return;
        }
        var spots = group.Transform;
        for (var i = 0; i < spots.ChildCount; i++)
        {
            var child = spots.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy || child.ChildCount < 2)
            {
                continue;
            }
            var spot = child.GetComponent<TDSpot>() ?? child.GetComponentInChildren<TDSpot>();
            if (spot is { isEmpty: true })
            {
                child.GetChild(1).GameObject.SetActive(state);
            }
        }
    }

    /// <summary>Puts the carried turret back in its pool and its slot's stock.</summary>
    public void FalseRelease()
    {
        if (spawnedTurret is not null)
        {
            TDSpot.ScaleForCarry(spawnedTurret.Transform, carried: false);
            spawnedTurret.Despawn();
            if (tempSpot is not null && StockText(tempSpot) is { } stock)
            {
                stock.Value = (ReadStock(stock) + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
        spawnedTurret = null;
        clickedObject = null;
    }

    private Camera? Camera() => mainCam != null ? mainCam : World.Cameras.Main;

    private static Text? StockText(Transform slot)
        => slot.ChildCount > 0 ? slot.GetChild(0).GetComponentInChildren<Text>(includeInactive: true) : null;

    // A stock that reads as no number counts as none.
    private static int ReadStock(Text text)
        => int.TryParse(text.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    private static bool Onboarding() => Singleton<DataPersistenceController>.Instance?.tDData?.TDOnboarding == true;
}
