/*
 * Checks what happens when one component's Update enables, disables or creates others while the
 * pass is still running. Three Loggers append their names to one shared list; after a settling
 * frame, A performs the case's action from inside its own Update, and the list is compared for
 * that frame and the next. Disabling takes effect at once, while anything enabled waits for the
 * next frame and joins at the end.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Core;

/// <summary>What one component's Update does to the others during the same pass, and who is called when.</summary>
public class UpdatePassTests
{
    /// <summary>
    /// Re-enabling costs a component its place: after "disable and enable B", B misses frame 2 and
    /// then runs behind C. In the last case N1 was enabled before B, so frame 3 reads A C N1 B.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        // what the first one does in frame 2 -> updates in frame 2 | frame 3
        { "nothing", "A B C", "A B C" },
        { "disable C", "A B", "A B" },
        { "disable and enable B", "A C", "A C B" },
        { "enable twenty new ones", "A B C", "A B C N1 N2 N3 N4 N5 N6 N7 N8 N9 N10 N11 N12 N13 N14 N15 N16 N17 N18 N19 N20" },
        { "enable twenty new ones and disable C", "A B", "A B N1 N2 N3 N4 N5 N6 N7 N8 N9 N10 N11 N12 N13 N14 N15 N16 N17 N18 N19 N20" },
        { "enable N1 and disable it", "A B C", "A B C" },
        { "disable B, enable N1, enable B", "A C", "A C N1 B" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ChangesDuringAPassShowFromTheNextFrameInTheOrderMade(string action, string frame2, string frame3)
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var all = new Dictionary<string, Logger>();
        Logger Make(string name)
        {
            var logger = new GameObject(name).AddComponent<Logger>();
            // Set straight after creation, which is early enough even for Loggers made during a
            // pass, as their first Update comes a frame later.
            logger.Calls = calls;
            all[name] = logger;
            return logger;
        }
        var first = Make("A");
        Make("B");
        Make("C");
        // Gets all three updating before the action is set, so the action falls in frame 2; this
        // frame's calls are cleared below.
        host.Step();
        first.Once = () =>
        {
            // "nothing" matches no case and serves as the undisturbed baseline.
            switch (action)
            {
                case "disable C":
                    all["C"].Enabled = false;
                    break;
                case "disable and enable B":
                    all["B"].Enabled = false;
                    all["B"].Enabled = true;
                    break;
                case "enable twenty new ones":
                    for (var i = 1; i <= 20; i++)
                    {
                        Make($"N{i}");
                    }
                    break;
                case "enable twenty new ones and disable C":
                    for (var i = 1; i <= 20; i++)
                    {
                        Make($"N{i}");
                    }
                    all["C"].Enabled = false;
                    break;
                case "enable N1 and disable it":
                    // N1 is disabled before the next pass begins, so its name appears in neither
                    // frame.
                    Make("N1").Enabled = false;
                    break;
                case "disable B, enable N1, enable B":
                    all["B"].Enabled = false;
                    Make("N1");
                    all["B"].Enabled = true;
                    break;
            }
        };
        calls.Clear();

        host.Step();
        Assert.Equal(frame2, string.Join(' ', calls));
        calls.Clear();
        host.Step();
        Assert.Equal(frame3, string.Join(' ', calls));
    }

    private sealed class Logger : Component
    {
        public List<string> Calls = new();
        public Action? Once;

        protected internal override void Update()
        {
            Calls.Add(GameObject.Name);
            var once = Once;
            // Cleared before the call, so A's action does not run again in frame 3.
            Once = null;
            once?.Invoke();
        }
    }
}
