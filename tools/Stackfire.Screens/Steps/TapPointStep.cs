using System.Numerics;
using Stackfire.Screens.Running;

namespace Stackfire.Screens.Steps;

/// <summary>Taps a point of the 1080 × 1920 picture, whatever lies there.</summary>
public sealed class TapPointStep(int line, string text, Vector2 picturePoint) : Step(line, text)
{
    public Vector2 PicturePoint { get; } = picturePoint;

    public override void Run(ScreenSession session) => session.Host.Tap(session.ToScreen(PicturePoint));
}
