using System.Numerics;
using Stackfire.Engine.Input;

namespace Stackfire.Engine.Testing;

/// <summary>Injected fingers and keys for tests: each call steps the frames it describes.</summary>
public sealed partial class HeadlessHost
{
    private InjectedInputSource? input;

    /// <summary>The source the host feeds the world's input system with (installed on first use).</summary>
    public InjectedInputSource Input
    {
        get
        {
            if (input is null)
            {
                input = new InjectedInputSource();
                World.Input.Source = input;
            }
            return input;
        }
    }

    /// <summary>A tap: the finger is down for one frame and lifts in the next.</summary>
    public void Tap(Vector2 screenPoint, int finger = 0)
    {
        Press(screenPoint, finger);
        Release(finger);
    }

    /// <summary>Puts the finger down (or moves it) at the point and runs one frame.</summary>
    public void Press(Vector2 screenPoint, int finger = 0)
    {
        Input.Press(screenPoint, finger);
        Step();
    }

    /// <summary>Lifts the finger and runs one frame.</summary>
    public void Release(int finger = 0)
    {
        Input.Release(finger);
        Step();
    }

    /// <summary>
    /// A drag: down at <paramref name="from"/> for a frame, then <paramref name="frames"/> frames moving in even
    /// steps to <paramref name="to"/>, then one frame to lift (at <paramref name="to"/>).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10, int finger = 0)
    {
        Press(from, finger);
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            Press(Vector2.Lerp(from, to, i / (float)frames), finger);
        }
        Release(finger);
    }

    /// <summary>Holds the key for one frame and releases it in the next.</summary>
    public void PressKey(Key key)
    {
        Input.HoldKey(key);
        Step();
        Input.ReleaseKey(key);
        Step();
    }

    /// <summary>Wheel steps over the point, in one frame.</summary>
    public void Scroll(Vector2 screenPoint, float steps)
    {
        Input.HoverPosition = screenPoint;
        Input.Scroll(steps);
        Step();
    }

    /// <summary>A point of the 1080 × 1920 reference area in screen pixels at the current screen size.</summary>
    public Vector2 ReferenceToScreen(Vector2 referencePoint) => World.Ui.ReferenceToScreen(referencePoint);
}
