using Stackfire.Screens.Running;

namespace Stackfire.Screens.Steps;

/// <summary>Draws the current frame through the real renderer and writes it as NAME.png.</summary>
public sealed class ShotStep(int line, string text, string name) : Step(line, text)
{
    public string Name { get; } = name;

    public override void Run(ScreenSession session) => session.Shot(Name);
}
