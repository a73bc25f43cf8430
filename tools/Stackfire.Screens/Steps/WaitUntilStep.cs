using System.Globalization;
using Stackfire.Screens.Running;

namespace Stackfire.Screens.Steps;

/// <summary>Runs frames until the named object is active, for at most the time-out of game time.</summary>
public sealed class WaitUntilStep(int line, string text, ObjectPath target, float timeoutSeconds) : Step(line, text)
{
    public ObjectPath Target { get; } = target;

    public float TimeoutSeconds { get; } = timeoutSeconds;

    public override void Run(ScreenSession session)
    {
        if (!session.Host.RunUntil(() => SceneObjects.Matching(session.World, Target, activeOnly: true).Count > 0, TimeoutSeconds))
        {
            var exists = SceneObjects.Matching(session.World, Target, activeOnly: false).Count > 0;
            var seconds = TimeoutSeconds.ToString("0.##", CultureInfo.InvariantCulture);
            throw new StepFailure(exists
                ? $"'{Target}' was still not active after {seconds} s"
                : $"no object named '{Target}' appeared within {seconds} s");
        }
    }
}
