using Raylib_cs;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// A frame's worth of shaded triangles gathered on the CPU, then sent as one buffer and drawn in one call. The
/// software renderer spends far more on each draw call and each immediate-mode vertex than on the vertices
/// themselves, so a battle's hundreds of solids go out together rather than one by one. The GPU buffer is kept
/// and grows as needed; it is made at the first <see cref="Draw"/>, so the window's GL context must be current
/// by then.
/// </summary>
public sealed unsafe class LitStream : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private ShadedVertex[] vertices = new ShadedVertex[4096];
    // Where the corners change kind (see Mark): the first run is uncut, and the kinds alternate from there.
    private readonly List<int> breaks = new();
    private bool cutNow;
    private uint vertexArray;
    private uint vertexBuffer;
    private int capacity;

    /// <summary>Corners gathered since the last <see cref="Draw"/> (three a triangle).</summary>
    public int Count { get; private set; }

    /// <summary>Makes room for <paramref name="corners"/> more corners, so <see cref="Put"/> need not check.</summary>
    public void Reserve(int corners)
    {
        if (Count + corners > vertices.Length)
        {
            Array.Resize(ref vertices, Math.Max(Count + corners, vertices.Length * 2));
        }
    }

    /// <summary>
    /// Says whether the corners added next belong to things the view's edges cut; each change starts a run
    /// that <see cref="Draw"/> draws with a call of its own, in order, from the one buffer.
    /// </summary>
    public void Mark(bool cut)
    {
        if (cut == cutNow)
        {
            return;
        }
        cutNow = cut;
        // A run that got no corners is no run: dropping its start gives the kind before it back.
        if (breaks.Count > 0 && breaks[^1] == Count)
        {
            breaks.RemoveAt(breaks.Count - 1);
        }
        else
        {
            breaks.Add(Count);
        }
    }

    /// <summary>Adds one corner; <see cref="Reserve"/> has made room for it.</summary>
    public void Put(in ShadedVertex corner) => vertices[Count++] = corner;

    /// <summary>Adds corners kept from an earlier frame, making room for them.</summary>
    public void PutRange(ReadOnlySpan<ShadedVertex> corners)
    {
        Reserve(corners.Length);
        corners.CopyTo(vertices.AsSpan(Count));
        Count += corners.Length;
    }

    /// <summary>The corners gathered since <see cref="Count"/> was <paramref name="start"/>.</summary>
    public ReadOnlySpan<ShadedVertex> Since(int start) => vertices.AsSpan(start, Count - start);

    /// <summary>Forgets what was gathered without drawing it.</summary>
    public void Clear()
    {
        Count = 0;
        breaks.Clear();
        cutNow = false;
    }

    /// <summary>
    /// Draws what was gathered as triangles with the shader in use, and starts over. The first
    /// <paramref name="handOff"/> of the triangles (a fraction; 0 for none) are handed to the driver
    /// (<see cref="GlFlush"/>) as soon as they are drawn: a software rasteriser fills them while this thread
    /// still sets up the rest. The order of the triangles, and so the picture, is the same either way.
    /// </summary>
    public void Draw(float handOff = 0f)
    {
        if (Count == 0)
        {
            return;
        }
        if (vertexArray == 0)
        {
            vertexArray = Rlgl.LoadVertexArray();
        }
        Rlgl.EnableVertexArray(vertexArray);
        fixed (ShadedVertex* data = vertices)
        {
            if (Count > capacity)
            {
                Grow(data);
            }
            else
            {
                Rlgl.UpdateVertexBuffer(vertexBuffer, data, Count * ShadedVertex.SizeInBytes, 0);
            }
        }
        var handOffEnd = HandOffEnd(Count, handOff);
        var start = 0;
        for (var i = 0; i <= breaks.Count; i++)
        {
            var end = i < breaks.Count ? breaks[i] : Count;
            // The run that holds the hand-off's end is cut there (or handed off whole when it ends there).
            if (start < handOffEnd && handOffEnd <= end)
            {
                Rlgl.DrawVertexArray(start, handOffEnd - start);
                GlFlush.Send();
                start = handOffEnd;
            }
            if (end > start)
            {
                Rlgl.DrawVertexArray(start, end - start);
            }
            start = end;
        }
        Rlgl.DisableVertexArray();
        Clear();
    }

    /// <summary>The corner after the last one handed off early by <see cref="Draw"/>: whole triangles only,
    /// 0 when none is.</summary>
    public static int HandOffEnd(int corners, float handOff) =>
        handOff <= 0f ? 0 : (int)(corners / 3 * Math.Min(handOff, 1f)) * 3;

    public void Dispose()
    {
        if (vertexArray != 0)
        {
            Rlgl.UnloadVertexBuffer(vertexBuffer);
            Rlgl.UnloadVertexArray(vertexArray);
        }
    }

    // Called with the vertex array bound, so the new buffer's attribute slots are recorded in it.
    private void Grow(ShadedVertex* data)
    {
        if (vertexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(vertexBuffer);
        }
        capacity = vertices.Length;
        vertexBuffer = Rlgl.LoadVertexBuffer(null, capacity * ShadedVertex.SizeInBytes, true);
        Rlgl.UpdateVertexBuffer(vertexBuffer, data, Count * ShadedVertex.SizeInBytes, 0);
        Rlgl.SetVertexAttribute(0, 3, GlFloat, false, ShadedVertex.SizeInBytes, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 4, GlUnsignedByte, true, ShadedVertex.SizeInBytes, 12);
        Rlgl.EnableVertexAttribute(1);
    }
}
