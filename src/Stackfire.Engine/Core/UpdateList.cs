using System.Runtime.CompilerServices;
using Stackfire.Engine.Logging;

namespace Stackfire.Engine.Core;

/// <summary>
/// The components that receive a per-frame call. Removal during a pass leaves a hole that is compacted after
/// the pass, so the pass neither skips nor repeats anyone; components added during a pass wait for the next.
/// </summary>
internal sealed class UpdateList
{
    // A bare array rather than a List, never replaced while a pass runs, so the pass walks it with nothing
    // between the loop and the component: a handler may punch a hole in it, and those who join meanwhile
    // wait in a list of their own until the pass is over.
    private Component?[] items = new Component?[16];
    private int length;
    private readonly List<Component> joining = new();
    private bool running;
    private bool hasHoles;

    // The index being called, so the guard outside the loop knows whom an exception came from.
    private int current;

    public int Count { get; private set; }

    public void Add(Component c)
    {
        Count++;
        if (running)
        {
            joining.Add(c);
            return;
        }
        Append(c);
    }

    public void Remove(Component c)
    {
        var index = Array.IndexOf(items, c, 0, length);
        if (index < 0)
        {
            if (joining.Remove(c))
            {
                Count--;
            }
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
            length--;
            Array.Copy(items, index + 1, items, index, length - index);
            items[length] = null;
        }
    }

    /// <summary>Calls Update (or LateUpdate) of every started, live component in the list, in order.</summary>
    public void Run(bool late, Log log)
    {
        running = true;
        var n = length;
        // One guarded region for the whole pass, outside the loop so the loop keeps its state in registers:
        // a handler that throws is logged and the pass goes on after it.
        for (var next = 0; next < n;)
        {
            try
            {
                Call(next, n, late);
                next = n;
            }
            catch (Exception e)
            {
                // The handler may have taken itself off the list before it threw.
                var c = items[current];
                log.Exception(e, c is null ? "update of a component that left the list" : $"{c.GetType().Name} update on '{c.GameObject.Name}'");
                next = current + 1;
            }
        }
        running = false;
        if (hasHoles)
        {
            Compact();
            hasHoles = false;
        }
        if (joining.Count > 0)
        {
            foreach (var c in joining)
            {
                Append(c);
            }
            joining.Clear();
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Call(int from, int n, bool late)
    {
        var pass = items.AsSpan(0, n);
        for (var i = from; i < pass.Length; i++)
        {
            var c = pass[i];
            // A component destroyed earlier in the frame reads as gone: no more calls before its teardown.
            if (c is null || !c.Started || c.IsDestroyed)
            {
                continue;
            }
            current = i;
            if (late)
            {
                c.LateUpdate();
            }
            else
            {
                c.Update();
            }
        }
    }

    private void Append(Component c)
    {
        if (length == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        items[length++] = c;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < length; read++)
        {
            if (items[read] is { } c)
            {
                items[write++] = c;
            }
        }
        Array.Clear(items, write, length - write);
        length = write;
    }
}
