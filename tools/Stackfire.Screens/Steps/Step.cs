using Stackfire.Screens.Running;

namespace Stackfire.Screens.Steps;

/// <summary>One line of a script that runs frames or pictures one. A step that cannot be done throws <see cref="StepFailure"/>.</summary>
public abstract class Step(int line, string text)
{
    /// <summary>The line of the script, from 1.</summary>
    public int Line { get; } = line;

    /// <summary>The line as written.</summary>
    public string Text { get; } = text;

    public abstract void Run(ScreenSession session);
}
