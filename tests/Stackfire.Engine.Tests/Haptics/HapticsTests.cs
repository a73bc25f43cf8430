/*
 * Checks the haptics service through its recording implementation: a preset reaches the Played
 * list only once Init has run and while the Enabled switch is on.
 */
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Haptics;

public class HapticsTests
{
    [Fact]
    public void SwitchSetBeforeInitHoldsAfterIt()
    {
        using var host = new HeadlessHost();
        var haptics = host.World.Haptics;
        haptics.Enabled = false;
        haptics.Play(HapticPreset.Soft);
        haptics.Init();
        haptics.Play(HapticPreset.Medium);
        Assert.False(host.World.Haptics.Enabled);

        haptics.Enabled = true;
        haptics.Play(HapticPreset.Success);
        haptics.Play(HapticPreset.Failure);

        Assert.Same(haptics, host.World.Haptics);
        // Soft came before Init and Medium while switched off, so neither is in the list.
        Assert.Equal(new[] { HapticPreset.Success, HapticPreset.Failure }, ((RecordingHaptics)haptics).Played);
    }

    [Fact]
    public void NothingPlaysBeforeInitEvenWhenEnabled()
    {
        var haptics = new RecordingHaptics();
        haptics.Play(HapticPreset.Heavy);
        Assert.Empty(haptics.Played);
        haptics.Init();
        // A repeated Init must not disturb anything: Light is still recorded exactly once.
        haptics.Init();
        haptics.Play(HapticPreset.Light);
        Assert.Equal(new[] { HapticPreset.Light }, haptics.Played);
    }
}
