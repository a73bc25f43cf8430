namespace Stackfire.Engine.Rendering;

/// <summary>
/// A named surface look that several renderers may share (a floor's "selected" and "normal" outline looks).
/// Changing <see cref="Color"/> changes every renderer that uses this material on the next drawn frame;
/// to change one renderer only, give it another material or a <see cref="Clone"/>.
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public Material Clone() => new(Name, Color);

    public override string ToString() => $"material '{Name}' {Color}";
}
