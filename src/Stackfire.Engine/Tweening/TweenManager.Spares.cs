namespace Stackfire.Engine.Tweening;

/// <summary>Finished recyclable tweens, kept by kind to be set up again as the next ones made.</summary>
public sealed partial class TweenManager
{
    // Spares waiting to be handed out again are capped, so one burst does not keep memory for good.
    private const int MaxSparesPerKind = 512;

    private readonly Dictionary<Type, Spares> spares = new();

    /// <summary>
    /// A tween of kind <typeparamref name="T"/> to set up: a finished recyclable one when one waits, else one
    /// from <paramref name="make"/>. When a kind that recycles runs out of spares (more of it run at once than
    /// ever before) a few more are made with it, so the next tweens of a new peak do not each allocate.
    /// </summary>
    internal T Take<T>(Func<T> make) where T : Tween
    {
        if (!spares.TryGetValue(typeof(T), out var kind))
        {
            return make();
        }
        if (kind.Stack.Count == 0)
        {
            var extra = Math.Clamp(kind.Made / 4, 4, MaxSparesPerKind);
            for (var i = 0; i < extra; i++)
            {
                kind.Stack.Push(make());
            }
            kind.Made += extra;
        }
        return (T)kind.Stack.Pop();
    }

    /// <summary>Keeps a finished recyclable tween (and a sequence's children with it) for the next one of its kind.</summary>
    internal void Recycle(Tween tween)
    {
        tween.Release();
        var type = tween.GetType();
        if (!spares.TryGetValue(type, out var kind))
        {
            kind = new Spares();
            spares[type] = kind;
        }
        if (kind.Stack.Count < MaxSparesPerKind)
        {
            kind.Stack.Push(tween);
            kind.Made = Math.Max(kind.Made, kind.Stack.Count);
        }
    }

    /// <summary>The finished tweens of one kind waiting to be set up again, and how many of the kind went round.</summary>
    private sealed class Spares
    {
        public Stack<Tween> Stack { get; } = new();

        public int Made { get; set; }
    }
}
