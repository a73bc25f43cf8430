using Stackfire.Engine.Core;
using Stackfire.Screens.Running;

namespace Stackfire.Screens.Steps;

/// <summary>
/// Taps a named object where a player would: the centre of a button (or any UI element), or where a world
/// object shows. Fails when the name matches nothing active, or more than one object a tap could reach.
/// </summary>
public sealed class TapObjectStep(int line, string text, ObjectPath target) : Step(line, text)
{
    public ObjectPath Target { get; } = target;

    public override void Run(ScreenSession session)
    {
        var found = SceneObjects.Matching(session.World, Target, activeOnly: true);
        if (found.Count == 0)
        {
            var hidden = SceneObjects.Matching(session.World, Target, activeOnly: false);
            throw new StepFailure(hidden.Count > 0
                ? $"'{SceneObjects.PathOf(hidden[0])}' is not active"
                : $"there is no object named '{Target}'");
        }
        session.Host.Tap(found.Count == 1 ? TapTargets.PointOf(session, found[0]) : OnlyReachable(session, found));
    }

    private System.Numerics.Vector2 OnlyReachable(ScreenSession session, IReadOnlyList<GameObject> found)
    {
        var reachable = new List<(GameObject Target, System.Numerics.Vector2 Point)>();
        string? firstReason = null;
        foreach (var o in found)
        {
            try
            {
                reachable.Add((o, TapTargets.PointOf(session, o)));
            }
            catch (StepFailure f)
            {
                firstReason ??= f.Message;
            }
        }
        return reachable.Count switch
        {
            1 => reachable[0].Point,
            0 => throw new StepFailure($"'{Target}' names {found.Count} active objects and a tap reaches none of them; the first: {firstReason}"),
            _ => throw new StepFailure($"'{Target}' names {reachable.Count} objects a tap reaches; name one by its path:\n"
                + string.Join('\n', reachable.Select(r => "    " + SceneObjects.PathOf(r.Target)))),
        };
    }
}
