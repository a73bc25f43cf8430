/*
 * Checks two input rules: MousePress, fed one sample per frame, counts a press only if it began
 * inside the picture, and KeyMap gives each engine key except None a Raylib key of its own.
 */
using Raylib_cs;
using Stackfire.Desktop.Input;
using Stackfire.Engine.Input;

namespace Stackfire.Desktop.Tests.Input;

public class MouseInputTests
{
    /// <summary>
    /// In "dO dI dI uI dI" the press begins outside, so sliding in does not count; only the new
    /// press after the release does, giving 00001.
    /// </summary>
    [Theory]
    // button down, inside the picture -> finger 0 down
    [InlineData("dI dI dO uO", "1110")]
    [InlineData("dO dI dI uI dI", "00001")]
    [InlineData("uI dI uI dO", "0100")]
    [InlineData("dI uI dI", "101")]
    public void APressCountsOnlyWhenItBeginsInsideThePicture(string frames, string expected)
    {
        var press = new MousePress();
        var got = string.Concat(frames.Split(' ').Select(f => press.Update(f[0] == 'd', f[1] == 'I') ? '1' : '0'));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void EveryEngineKeyHasItsOwnRaylibKey()
    {
        var mapped = KeyMap.All.Select(k => k.Key).ToList();
        Assert.Equal(Enum.GetValues<Key>().Where(k => k != Key.None).OrderBy(k => k), mapped.OrderBy(k => k));
        Assert.Equal(KeyMap.All.Count, KeyMap.All.Select(k => k.Raylib).Distinct().Count());
        Assert.Contains((Key.Escape, KeyboardKey.Escape), KeyMap.All);
        Assert.Contains((Key.Z, KeyboardKey.Z), KeyMap.All);
        Assert.Contains((Key.Digit9, KeyboardKey.Nine), KeyMap.All);
        Assert.Contains((Key.F12, KeyboardKey.F12), KeyMap.All);
    }
}
