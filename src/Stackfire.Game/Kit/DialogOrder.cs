using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.Kit;

/// <summary>
/// Keeps open dialogs in the order they were opened: every dialog is a canvas of its own, sorted above the
/// canvas it was built on and above every dialog that was already open when it opened, so a panel opened from
/// a panel always lies on top and takes the presses, whichever canvas either was built on and in whatever
/// order they were built. The order is worked out again each frame, so a canvas whose sort order changes
/// while a dialog is open never ends up over it.
/// </summary>
public sealed class DialogOrder : Component
{
    // One count for every world is enough: only the order of openings matters, never the numbers.
    private static long openings;

    // Each world runs on one thread, but tests run worlds side by side.
    [ThreadStatic]
    private static List<DialogOrder>? open;

    private Canvas? canvas;

    /// <summary>When the dialog was last opened; later openings lie above earlier ones.</summary>
    public long OpenedAt { get; private set; }

    protected override void Awake() => canvas = GetComponent<Canvas>();

    // The engine's registry keeps the enabled dialogs: a dialog is listed from its enabling on.
    protected override void OnEnable()
    {
        OpenedAt = Interlocked.Increment(ref openings);
        Restack(World);
    }

    protected override void LateUpdate() => Restack(World);

    private static void Restack(World world)
    {
        var members = world.Registry<DialogOrder>().Members;
        open ??= new List<DialogOrder>();
        open.Clear();
        for (var i = 0; i < members.Count; i++)
        {
            if (!members[i].IsDestroyed && members[i].canvas is not null)
            {
                open.Add(members[i]);
            }
        }
        open.Sort(static (a, b) => a.OpenedAt.CompareTo(b.OpenedAt));
        var below = int.MinValue;
        foreach (var dialog in open)
        {
            var built = dialog.Transform.Parent?.GetComponentInParent<Canvas>(includeInactive: true)?.SortOrder ?? 0;
            var sort = Math.Max(built, below) + 1;
            dialog.canvas!.SortOrder = sort;
            below = sort;
        }
        open.Clear();
    }
}
