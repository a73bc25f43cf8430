using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Scenes;

public class FrameContextTests
{
    private sealed class Awaits : Component
    {
        public List<(string What, int Frame, int Thread)> Seen { get; } = new();

        public bool InAwake { get; set; }

        protected internal override async void Awake()
        {
            if (InAwake)
            {
                await Step("Awake");
            }
        }

        protected internal override async void Start() => await Step("Start");

        private async Task Step(string what)
        {
            await Task.Yield();
            Seen.Add((what + " after yield", World.Clock.FrameCount, Environment.CurrentManagedThreadId));
            // Finishes on a pool thread; only the frame context can bring the rest back here.
            await Task.Run(() => Thread.Sleep(1));
            Seen.Add((what + " after delay", World.Clock.FrameCount, Environment.CurrentManagedThreadId));
        }
    }

    [Fact]
    public void AwaitsInHandlersResumeOnTheFrameLoop()
    {
        using var host = new HeadlessHost();
        var thread = Environment.CurrentManagedThreadId;
        Awaits? probe = null;
        host.World.Scenes.Register(1, "one", _ =>
        {
            probe = new GameObject("probe").AddComponent<Awaits>();
            probe.InAwake = true;
        });
        host.LoadScene(1);

        // The pool thread needs real time, which stepping alone does not give it.
        for (var i = 0; i < 2000 && probe!.Seen.Count < 4; i++)
        {
            host.Step();
            Thread.Sleep(1);
        }

        var seen = probe!.Seen.ToDictionary(s => s.What);
        Assert.Equal(4, seen.Count);
        Assert.All(seen.Values, s => Assert.Equal(thread, s.Thread));
        // Awake ran between frames (the host loaded the scene); Start ran in frame 1's start phase.
        Assert.Equal(1, seen["Awake after yield"].Frame);
        Assert.Equal(2, seen["Start after yield"].Frame);
    }
}
