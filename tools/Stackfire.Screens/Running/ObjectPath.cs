namespace Stackfire.Screens.Running;

/// <summary>
/// An object named in a script: its own name, optionally after the names of its parents
/// ("Pause Panel/Home Button"), which is how a script tells apart objects that share a name.
/// </summary>
public sealed record ObjectPath(string Text, IReadOnlyList<string> Segments)
{
    /// <summary>The path read from script text, or null when it names nothing.</summary>
    public static ObjectPath? Parse(string text)
    {
        var segments = text.Split('/', StringSplitOptions.TrimEntries);
        if (segments.Any(s => s.Length == 0))
        {
            return null;
        }
        return new ObjectPath(string.Join('/', segments), segments);
    }

    public override string ToString() => Text;
}
