using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Input;

/// <summary>
/// Fingers and keys of a world (<see cref="World.Input"/>), read from <see cref="Source"/> at the start of
/// every frame (<see cref="FramePhase.Input"/>, before any Update). Per frame, in this order:
/// <list type="number">
/// <item>key state: <see cref="GetKeyDown"/> and <see cref="GetKeyUp"/> hold for exactly this frame;</item>
/// <item>fingers already down, by index: a finger still reported raises <see cref="FingerUpdate"/>; one no
/// longer reported lifts at its last position and raises <see cref="FingerUp"/> (with <see cref="Finger.Tapped"/>
/// set when it was short and still);</item>
/// <item>new fingers, by index: the UI is hit-tested first (setting <see cref="Finger.StartedOverUi"/> and
/// pressing the topmost element), then <see cref="FingerDown"/> and a first <see cref="FingerUpdate"/>;</item>
/// <item>the wheel scrolls the scroll view under the pointer.</item>
/// </list>
/// The UI always sees a finger before the game's handlers do; the game's handlers still get every finger and
/// read <see cref="Finger.StartedOverUi"/> to leave UI presses alone.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    private readonly InputSnapshot snapshot = new();
    private readonly List<Finger> fingers = new();
    private readonly List<Finger> newFingers = new();
    private readonly List<Finger> fingersBefore = new();
    private HashSet<Key> held = new();
    private HashSet<Key> heldBefore = new();

    public override FramePhase Phase => FramePhase.Input;

    /// <summary>The device the state comes from; null reads nothing (every finger lifts, no key is held).</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Raised in the frame a finger goes down.</summary>
    public event Action<Finger>? FingerDown;

    /// <summary>Raised every frame a finger is down, the frame it went down included.</summary>
    public event Action<Finger>? FingerUpdate;

    /// <summary>Raised in the frame a finger lifts, at its last reported position.</summary>
    public event Action<Finger>? FingerUp;

    /// <summary>Longest press, in unscaled seconds, that still counts as a tap.</summary>
    public float TapMaximumSeconds { get; set; } = 0.25f;

    /// <summary>Farthest a tap may wander from where it started, in reference units (scaled to the screen like the UI).</summary>
    public float TapMaximumMove { get; set; } = 25f;

    /// <summary>
    /// Finds the world object under a screen point. Starts as the main camera's ray against the physics
    /// colliders (<see cref="Cameras.CameraPicking.PickObject"/>); a scene may set its own. The finger selection uses it.
    /// </summary>
    public Func<Vector2, GameObject?>? ScreenPicker { get; set; }

    protected internal override void OnAttached() => ScreenPicker ??= p => Cameras.CameraPicking.PickObject(World, p);

    /// <summary>The fingers held down now, by index.</summary>
    public IReadOnlyList<Finger> Fingers => fingers;

    /// <summary>Wheel steps this frame; positive scrolls up.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The pointer's position as the source last reported it (hover or finger 0), if any.</summary>
    public Vector2? PointerPosition { get; private set; }

    /// <summary>Held this frame.</summary>
    public bool GetKey(Key key) => held.Contains(key);

    /// <summary>Held this frame and not the one before: true for exactly one frame per press.</summary>
    public bool GetKeyDown(Key key) => held.Contains(key) && !heldBefore.Contains(key);

    /// <summary>Released this frame.</summary>
    public bool GetKeyUp(Key key) => !held.Contains(key) && heldBefore.Contains(key);

    /// <summary>The finger with this index if it is down.</summary>
    public Finger? GetFinger(int index)
    {
        foreach (var f in fingers)
        {
            if (f.Index == index)
            {
                return f;
            }
        }
        return null;
    }

    protected internal override void Step()
    {
        snapshot.Clear();
        try
        {
            Source?.Read(snapshot);
        }
        catch (Exception e)
        {
            World.Log.Exception(e, "input source");
            snapshot.Clear();
        }
        (heldBefore, held) = (held, heldBefore);
        held.Clear();
        foreach (var key in snapshot.KeysHeld)
        {
            held.Add(key);
        }
        var now = World.Clock.UnscaledTime;
        var ui = World.Ui;
        // A copy: lifting removes from the list while it is walked. The buffer is kept, so a held finger costs nothing.
        fingersBefore.Clear();
        fingersBefore.AddRange(fingers);
        foreach (var finger in fingersBefore)
        {
            if (snapshot.Touches.TryGetValue(finger.Index, out var position))
            {
                finger.LastScreenPosition = finger.ScreenPosition;
                finger.ScreenPosition = position;
                finger.Age = now - finger.StartTime;
                ui.PointerMove(finger.Index, position);
                Raise(FingerUpdate, finger, nameof(FingerUpdate));
            }
            else
            {
                finger.LastScreenPosition = finger.ScreenPosition;
                finger.Age = now - finger.StartTime;
                finger.IsDown = false;
                var moved = Vector2.Distance(finger.StartScreenPosition, finger.ScreenPosition);
                finger.Tapped = finger.Age <= TapMaximumSeconds + 1e-4f && moved <= TapMaximumMove * ui.ScaleFactor;
                fingers.Remove(finger);
                ui.PointerUp(finger.Index, finger.ScreenPosition);
                Raise(FingerUp, finger, nameof(FingerUp));
            }
        }
        fingersBefore.Clear();
        newFingers.Clear();
        foreach (var (index, position) in snapshot.Touches)
        {
            if (GetFinger(index) is null)
            {
                newFingers.Add(new Finger(index, position, now));
            }
        }
        newFingers.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        foreach (var finger in newFingers)
        {
            fingers.Add(finger);
            finger.StartedOverUi = ui.PointerDown(finger.Index, finger.ScreenPosition);
            Raise(FingerDown, finger, nameof(FingerDown));
            Raise(FingerUpdate, finger, nameof(FingerUpdate));
        }
        fingers.Sort(static (a, b) => a.Index.CompareTo(b.Index));
        PointerPosition = snapshot.HoverPosition ?? GetFinger(0)?.ScreenPosition ?? PointerPosition;
        WheelDelta = snapshot.WheelDelta;
        if (WheelDelta != 0f && PointerPosition is { } pointer)
        {
            ui.Wheel(pointer, WheelDelta);
        }
    }

    private void Raise(Action<Finger>? handlers, Finger finger, string what)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var d in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                d(finger);
            }
            catch (Exception e)
            {
                World.Log.Exception(e, $"{what} handler");
            }
        }
    }
}
