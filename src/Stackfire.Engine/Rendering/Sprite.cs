namespace Stackfire.Engine.Rendering;

/// <summary>
/// A picture by stable name ("coin", "gem", "lock", a gun logo...). The engine only names sprites; the desktop
/// renderer draws each name into a texture at start-up. Designer data refers to sprites by this name.
/// </summary>
public sealed class Sprite : IEquatable<Sprite>
{
    public Sprite(string name) => Name = name;

    public string Name { get; }

    public bool Equals(Sprite? other) => other is not null && other.Name == Name;

    public override bool Equals(object? obj) => obj is Sprite s && Equals(s);

    public override int GetHashCode() => Name.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => $"sprite '{Name}'";
}
