namespace Stackfire.Engine.Core;

/// <summary>
/// Base of everything that lives in the engine's object graph. Compares equal to <c>null</c> once it has been
/// destroyed, so game code can test "is it still there" with a plain null check the moment
/// <see cref="Destroy(EngineObject?)"/> is called, even though the teardown itself runs at the end of the frame.
/// Use <c>is null</c> only when you really mean "no reference at all".
/// </summary>
public abstract class EngineObject
{
    private string name = "";

    /// <summary>The object's name. Clones of a template carry the template's name exactly.</summary>
    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True from the moment destruction is requested; lookups skip the object from then on.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object exists and no destruction has been requested.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>Requests destruction; the object reads as gone at once, teardown runs at the end of the frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        target.RequestDestroy();
    }

    /// <summary>Requests destruction after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }
        if (delaySeconds <= 0f)
        {
            target.RequestDestroy();
            return;
        }
        var engine = target.WorldOrNull;
        if (engine is null)
        {
            target.RequestDestroy();
            return;
        }
        engine.ScheduleDestroy(target, delaySeconds);
    }

    /// <summary>The world this object belongs to, or null for a component not yet added to an object.</summary>
    internal abstract World? WorldOrNull { get; }

    internal abstract void RequestDestroy();

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNull = a is null || a.IsDestroyed;
        var bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
        {
            return aNull && bNull;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Name} ({GetType().Name})";
}
