/*
 * Checks the generated sound clips and the lookup that maps a game's clip name to one of them.
 * Make turns a known name into 16-bit samples and gives null for an unknown one. Resolve works on
 * names alone, so its cases need no samples.
 */
using Stackfire.Desktop.Audio;

namespace Stackfire.Desktop.Tests.Audio;

public class SoundClipsTests
{
    [Theory]
    [InlineData("money")]
    [InlineData("moneySpent")]
    [InlineData("upgrade")]
    [InlineData("shot")]
    [InlineData("shotLaser")]
    [InlineData("shotHeavy")]
    [InlineData("shotRocket")]
    [InlineData("hit")]
    [InlineData("explosion")]
    [InlineData("win")]
    [InlineData("fail")]
    [InlineData("tick")]
    [InlineData("click")]
    [InlineData("music")]
    public void EveryClipIsAudibleAndEndsInSilence(string name)
    {
        var pcm = SoundClips.Make(name);
        Assert.NotNull(pcm);
        Assert.True(pcm.Length > Synth.SampleRate / 100, "too short to hear");
        // Widened to int first, because Math.Abs throws on short.MinValue; as an int it becomes
        // 32768 and fails the upper bound of 32767 below.
        var peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 4, short.MaxValue);
        // A click at the end would be heard on every play (and at every loop of the music).
        Assert.True(Math.Abs((int)pcm[^1]) < short.MaxValue / 50, $"{name} ends on a click");
    }

    [Fact]
    public void UnknownClipsAreNullAndClipsAreRepeatable()
    {
        Assert.Null(SoundClips.Make("nope"));
        // Compares the arrays sample by sample, so any noise in the explosion has to come out the
        // same on both calls.
        Assert.Equal(SoundClips.Make("explosion"), SoundClips.Make("explosion"));
    }

    [Theory]
    [InlineData("money", "money")]
    [InlineData("coinPickup", "money")]
    [InlineData("MoneySpent", "moneySpent")]
    [InlineData("buy_gun", "moneySpent")]
    [InlineData("LaserShot", "shotLaser")]
    [InlineData("rocket", "shotRocket")]
    [InlineData("cannonShot", "shotHeavy")]
    [InlineData("gunShot", "shot")]
    [InlineData("floorExplosion", "explosion")]
    [InlineData("bulletHit", "hit")]
    [InlineData("levelComplete", "win")]
    [InlineData("levelFailed", "fail")]
    [InlineData("buttonClick", "click")]
    [InlineData("BackgroundMusic", "music")]
    [InlineData("zzz", null)]
    public void GameClipNamesFindTheSoundThatFits(string name, string? expected)
    {
        // Several names hold two hints and the more specific one must win: "cannonShot" gives
        // shotHeavy, not shot.
        Assert.Equal(expected, SoundClips.Resolve(name));
    }
}
