using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>
/// The UI layer of a world (<see cref="World.Ui"/>). It maps the 1080 × 1920 reference area onto the screen
/// (letter-box: scale = min(width / 1080, height / 1920), centred), lays out every canvas once a frame after
/// the late updates (parents before children, layout groups placing their children), finds the topmost
/// element under a screen point and turns the input system's fingers into presses, clicks and drags.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> canvasBuffer = new();
    private ComponentRegistry<Canvas> canvases = null!;

    /// <summary>The enabled canvases on active objects, in hierarchy order.</summary>
    public ComponentRegistry<Canvas> Canvases => canvases;

    public override FramePhase Phase => FramePhase.AfterLateUpdate;

    /// <summary>Screen pixels per reference unit for screen-space canvases.</summary>
    public float ScaleFactor => MathF.Min(World.Screen.Width / (float)Screen.ReferenceWidth, World.Screen.Height / (float)Screen.ReferenceHeight);

    /// <summary>Screen position (pixels, bottom left) of the reference area's bottom-left corner.</summary>
    public Vector2 LetterboxOffset
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2((World.Screen.Width - Screen.ReferenceWidth * s) * 0.5f, (World.Screen.Height - Screen.ReferenceHeight * s) * 0.5f);
        }
    }

    /// <summary>
    /// Projects a world point to screen pixels (origin bottom left) for world-space canvases; null when it is
    /// behind the camera. Starts as the main camera's projection (<see cref="Cameras.CameraPicking.WorldToScreen"/>);
    /// set to null, world canvases take no hits.
    /// </summary>
    public Func<Vector3, Vector2?>? WorldToScreen { get; set; }

    protected internal override void OnAttached()
    {
        WorldToScreen ??= p => Cameras.CameraPicking.WorldToScreen(World, p);
        canvases = World.Registry<Canvas>();
        World.UiSystemOrNull = this;
    }

    /// <summary>How far (in reference units) a finger must move before a scroll view takes its press as a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>A point of the reference area (bottom left 0, 0, y up) in screen pixels.</summary>
    public Vector2 ReferenceToScreen(Vector2 reference) => LetterboxOffset + reference * ScaleFactor;

    /// <summary>A screen pixel point in reference units.</summary>
    public Vector2 ScreenToReference(Vector2 screen)
    {
        var s = ScaleFactor;
        return s <= 0f ? Vector2.Zero : (screen - LetterboxOffset) / s;
    }

    protected internal override void Step()
    {
        LayoutNow();
    }

    /// <summary>Alpha of the enabled canvas groups at and above <paramref name="transform"/>, multiplied.</summary>
    public static float GroupAlpha(Transform transform)
    {
        var alpha = 1f;
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t.GetComponent<CanvasGroup>() is { Enabled: true } group)
            {
                alpha *= group.Alpha;
            }
        }
        return alpha;
    }

    internal bool TryProjectCorners(RectTransform rect, Span<Vector2> screen)
    {
        if (WorldToScreen is null)
        {
            return false;
        }
        Span<Vector3> world = stackalloc Vector3[4];
        rect.GetWorldCorners(world);
        for (var i = 0; i < 4; i++)
        {
            if (WorldToScreen(world[i]) is not { } p)
            {
                return false;
            }
            screen[i] = p;
        }
        return true;
    }

    /// <summary>Active, enabled canvases in hierarchy order (a shared buffer: use before the next call).</summary>
    /// <remarks>A disabled canvas must not draw or lay out on its own; its graphics belong to the enabled canvas
    /// above it, if any, which is how hit testing already treats it.</remarks>
    private List<Canvas> CollectCanvases()
    {
        canvasBuffer.Clear();
        if (World.Lifecycle.ActivationHeld)
        {
            // Canvases built inside a held activation have not enabled yet, so only a search finds them.
            World.CollectObjectsOfType(canvasBuffer);
            canvasBuffer.RemoveAll(static c => !c.Enabled);
            return canvasBuffer;
        }
        var members = canvases.Members;
        for (var i = 0; i < members.Count; i++)
        {
            if (!members[i].IsDestroyed)
            {
                canvasBuffer.Add(members[i]);
            }
        }
        return canvasBuffer;
    }
}
