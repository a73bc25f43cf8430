using Stackfire.Screens.Running;

namespace Stackfire.Screens.Steps;

/// <summary>Runs a number of frames of the fixed step.</summary>
public sealed class WaitStep(int line, string text, int frames) : Step(line, text)
{
    public int Frames { get; } = frames;

    public override void Run(ScreenSession session) => session.Host.Step(Frames);
}
