using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>How a canvas is placed.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen: the 1080 × 1920 reference area, letter-boxed into the window.</summary>
    ScreenSpace,
    /// <summary>In the 3D world, placed by the canvas object's Transform (floor bars and labels).</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI hierarchy: the objects below it (through the Transform parent chain) that carry a
/// <see cref="RectTransform"/> are laid out inside the canvas's own rectangle, measured in reference units.
/// Screen-space canvases cover the reference resolution, centred on the canvas Transform's origin, and draw
/// over the world in ascending <see cref="SortOrder"/>. World-space canvases have their own
/// <see cref="ReferenceSize"/> and are scaled into the world by <see cref="WorldUnitsPerReferenceUnit"/>.
/// A canvas below another canvas keeps the rectangle its parent's layout gives it but sorts on its own.
/// </summary>
public sealed class Canvas : Component
{
    private CanvasRenderMode renderMode;
    private Vector2 worldSize = new(100f, 100f);

    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            if (renderMode != value)
            {
                renderMode = value;
                Relayout();
            }
        }
    }

    public bool IsWorldSpace => renderMode == CanvasRenderMode.WorldSpace;

    /// <summary>Draw and hit order among canvases: higher is on top. Ties go to the later canvas in the hierarchy.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// The canvas's rectangle in reference units: 1080 × 1920 on screen; for a world canvas the size it is
    /// given (sizes below 0 are taken as 0).
    /// </summary>
    public Vector2 ReferenceSize
    {
        get => IsWorldSpace ? worldSize : new Vector2(Core.Screen.ReferenceWidth, Core.Screen.ReferenceHeight);
        set
        {
            var size = Vector2.Max(value, Vector2.Zero);
            if (worldSize != size)
            {
                worldSize = size;
                Relayout();
            }
        }
    }

    /// <summary>
    /// World units per reference unit of a world canvas; it is the uniform scale of the canvas Transform, so
    /// setting it rescales the Transform. Values at or below 0 are refused with a log line.
    /// </summary>
    public float WorldUnitsPerReferenceUnit
    {
        get => Transform.LocalScale.X;
        set
        {
            if (!(value > 0f))
            {
                World.Log.Warning($"Canvas '{Name}': world units per reference unit must be above 0, got {value}; kept {Transform.LocalScale.X}.");
                return;
            }
            Transform.LocalScale = new Vector3(value, value, value);
        }
    }

    /// <summary>The canvas rectangle in its own Transform's space: centred on the origin.</summary>
    public UiRect LocalRect
    {
        get
        {
            var size = ReferenceSize;
            return new UiRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        }
    }

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRootCanvas => Transform.Parent?.GetComponentInParent<Canvas>(includeInactive: true) is null;

    /// <summary>Whether hits are taken at all: the canvas is active and enabled and its raycaster (if any) is enabled.</summary>
    public bool ReceivesHits
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return false;
            }
            var raycaster = GetComponent<CanvasRaycaster>();
            return raycaster is null || raycaster.Enabled;
        }
    }

    protected internal override void Awake() => _ = World.Ui;

    protected internal override void OnEnable() => Relayout();

    protected internal override void OnDisable() => Relayout();

    internal override void OnAttached()
    {
        var t = Transform;
        if (t.CanvasHere is null || t.CanvasHere.IsDestroyed)
        {
            t.CanvasHere = this;
        }
        Relayout();
    }

    internal override void OnDestroyRequested() => Relayout();

    internal override void OnDetached()
    {
        var t = Transform;
        if (ReferenceEquals(t.CanvasHere, this))
        {
            t.CanvasHere = GameObject.GetComponent<Canvas>();
        }
        Relayout();
    }

    // Everything below is placed inside this canvas's rectangle, and whether it is laid out at all hangs on it.
    private void Relayout() => GameObject.World.UiSystemOrNull?.Queue(Transform, UiSystem.QueuedBranch);

    /// <summary>A world point of this canvas's hierarchy in reference units (bottom-left of the canvas is 0, 0).</summary>
    public Vector2 WorldToReference(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var size = ReferenceSize;
        return new Vector2(local.X + size.X * 0.5f, local.Y + size.Y * 0.5f);
    }

    /// <summary>
    /// A screen pixel point as a world point on this screen-space canvas's plane (through the letter-box), for
    /// code that places UI objects under a finger.
    /// </summary>
    public Vector3 ScreenToWorld(Vector2 screenPoint) => ReferenceToWorld(World.Ui.ScreenToReference(screenPoint));

    /// <summary>A reference point of this canvas as a world point on the canvas plane.</summary>
    public Vector3 ReferenceToWorld(Vector2 reference)
    {
        var size = ReferenceSize;
        return Transform.TransformPoint(new Vector3(reference.X - size.X * 0.5f, reference.Y - size.Y * 0.5f, 0f));
    }
}
