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

    public void Run(Action<Component> call, Log log)
    {
        running = true;
        var n = items.Count;
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            if (c is null)
            {
                continue;
            }
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                log.Exception(e, $"{c.GetType().Name} update on '{c.GameObject.Name}'");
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
