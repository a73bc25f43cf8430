using System.Numerics;
using Stackfire.Screens.Running;

namespace Stackfire.Screens.Steps;

/// <summary>Presses at one point of the picture, moves to another over some frames, and lifts there.</summary>
public sealed class DragStep(int line, string text, Vector2 from, Vector2 to, int frames) : Step(line, text)
{
    public Vector2 From { get; } = from;

    public Vector2 To { get; } = to;

    public int Frames { get; } = frames;

    public override void Run(ScreenSession session) => session.Host.Drag(session.ToScreen(From), session.ToScreen(To), Frames);
}
