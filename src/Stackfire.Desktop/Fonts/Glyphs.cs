namespace Stackfire.Desktop.Fonts;

/// <summary>The code points every font is loaded with: Latin (with Latin-1 and Extended-A), digits,
/// punctuation and the few symbols the game's texts use.</summary>
public static class Glyphs
{
    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x2605, 0x2606, 0x2665, 0x2713, 0x2717, 0x25B6, 0x25C0,
    ];

    public static int[] CodePoints { get; } = Build();

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }
        for (var c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }
        list.AddRange(Symbols);
        return list.ToArray();
    }
}
