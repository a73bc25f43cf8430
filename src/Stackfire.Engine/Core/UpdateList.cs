using Stackfire.Engine.Logging;

namespace Stackfire.Engine.Core;

/// <summary>
/// The components that receive a per-frame call. Removal during a pass leaves a hole that is compacted after
/// the pass, so the pass neither skips nor repeats anyone; components added during a pass wait for the next.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component?> items = new();
    private bool running;
    private bool hasHoles;

    public int Count { get; private set; }

    public void Add(Component c)
    {
        items.Add(c);
        Count++;
    }

    public void Remove(Component c)
    {
        var index = items.IndexOf(c);
        if (index < 0)
        {
            return;
        }
        Count--;
        if (running)
        {
            items[index] = null;
            hasHoles = true;
        }
        else
        {
            items.RemoveAt(index);
        }
    }

    /// <summary>Calls Update (or LateUpdate) of every started, live component in the list, in order.</summary>
    public void Run(bool late, Log log)
    {
        running = true;
        var n = items.Count;
        // One guarded region for the whole pass: a handler that throws is logged and the pass goes on after it.
        for (var next = 0; next < n;)
        {
            var i = next;
            try
            {
                for (; i < n; i++)
                {
                    var c = items[i];
                    // A component destroyed earlier in the frame reads as gone: no more calls before its teardown.
                    if (c is null || !c.Started || c.IsDestroyed)
                    {
                        continue;
                    }
                    if (late)
                    {
                        c.LateUpdate();
                    }
                    else
                    {
                        c.Update();
                    }
                }
                next = n;
            }
            catch (Exception e)
            {
                // The handler may have taken itself off the list before it threw.
                var c = items[i];
                log.Exception(e, c is null ? "update of a component that left the list" : $"{c.GetType().Name} update on '{c.GameObject.Name}'");
                next = i + 1;
            }
        }
        running = false;
        if (hasHoles)
        {
            items.RemoveAll(static x => x is null);
            hasHoles = false;
        }
    }
}
