using System.Numerics;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// The lit, culled corners each solid gave last time, kept by the thing that drew it. Towers, trees and the
/// ground stand still through most of a battle, and a solid that did not move, change colour or shape, seen by
/// the same view, gives the same corners again: they are copied instead of transformed, lit and culled anew.
/// The view (<see cref="LitPainter"/> counts it) covers the camera, the light and the viewport height, so any of
/// them changing makes every kept copy stale. Corners are copied only once a thing was seen still for a frame:
/// shots move every frame, and keeping theirs would cost a copy and room for nothing. Copies of things no longer
/// drawn are let go after a while.
/// </summary>
public sealed class LitCache
{
    /// <summary>Frames a copy is kept without being used.</summary>
    public const int KeptFrames = 120;

    private readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> stale = new();
    // Let-go copies, reused for things seen for the first time: shots and sparks come and go all battle long.
    private readonly Stack<Entry> spare = new();
    private long frame;

    /// <summary>Copies kept now.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// Appends to <paramref name="target"/> the corners kept for <paramref name="key"/> when they were made
    /// from the same view, shape, placement and colour; false (nothing appended) when there are none such.
    /// </summary>
    public bool TryPut(object key, int view, UnitShape shape, in Matrix4x4 world, EColor color, LitStream target)
    {
        if (!entries.TryGetValue(key, out var entry) || !entry.HasCorners || !entry.Same(view, shape, world, color))
        {
            return false;
        }
        entry.LastUsed = frame;
        target.PutRange(entry.Corners.AsSpan(0, entry.Count));
        return true;
    }

    /// <summary>
    /// Notes what <paramref name="key"/> gave from these inputs: the first time, or after it changed, only the
    /// inputs; when they are the same as the last time, the <paramref name="corners"/> too, for the next frames.
    /// </summary>
    public void Keep(object key, int view, UnitShape shape, in Matrix4x4 world, EColor color, ReadOnlySpan<ShadedVertex> corners)
    {
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = spare.Count > 0 ? spare.Pop() : new Entry();
            entries.Add(key, entry);
        }
        else if (entry.Same(view, shape, world, color))
        {
            if (entry.Corners.Length < corners.Length)
            {
                entry.Corners = new ShadedVertex[corners.Length];
            }
            corners.CopyTo(entry.Corners);
            entry.Count = corners.Length;
            entry.HasCorners = true;
            entry.LastUsed = frame;
            return;
        }
        entry.HasCorners = false;
        entry.View = view;
        entry.Shape = shape;
        entry.World = world;
        entry.Color = color;
        entry.LastUsed = frame;
    }

    /// <summary>Ends a frame; now and then lets go of the copies not used for <see cref="KeptFrames"/>.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % KeptFrames != 0)
        {
            return;
        }
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > KeptFrames)
            {
                stale.Add(key);
            }
        }
        foreach (var key in stale)
        {
            if (entries.Remove(key, out var entry))
            {
                spare.Push(entry);
            }
        }
        stale.Clear();
    }

    private sealed class Entry
    {
        public ShadedVertex[] Corners = [];
        public int Count;
        public int View;
        public UnitShape Shape;
        public Matrix4x4 World;
        public EColor Color;
        public long LastUsed;
        public bool HasCorners;

        public bool Same(int view, UnitShape shape, in Matrix4x4 world, EColor color) =>
            View == view && Shape == shape && World == world && Color == color;
    }
}
