using System.Globalization;
using Stackfire.Screens.Running;

namespace Stackfire.Screens.Steps;

/// <summary>
/// Runs frames until the named object is active (or, for <c>wait-until-gone</c>, until nothing of that name
/// is), for at most the time-out of game time.
/// </summary>
public sealed class WaitUntilStep(int line, string text, ObjectPath target, float timeoutSeconds, bool gone = false) : Step(line, text)
{
    public ObjectPath Target { get; } = target;

    public float TimeoutSeconds { get; } = timeoutSeconds;

    /// <summary>True to wait for the object to go instead.</summary>
    public bool Gone { get; } = gone;

    public override void Run(ScreenSession session)
    {
        if (session.Host.RunUntil(() => Active(session) != Gone, TimeoutSeconds))
        {
            return;
        }
        var seconds = TimeoutSeconds.ToString("0.##", CultureInfo.InvariantCulture);
        if (Gone)
        {
            throw new StepFailure($"'{Target}' was still active after {seconds} s");
        }
        var exists = SceneObjects.Matching(session.World, Target, activeOnly: false).Count > 0;
        throw new StepFailure(exists
            ? $"'{Target}' was still not active after {seconds} s"
            : $"no object named '{Target}' appeared within {seconds} s");
    }

    private bool Active(ScreenSession session) => SceneObjects.Matching(session.World, Target, activeOnly: true).Count > 0;
}
