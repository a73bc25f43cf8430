/*
 * Checks AudioSource against a recording device, which lists the calls it receives in place of
 * making sound. The source works out volumes and keeps its own idea of whether it is playing from
 * the clip's length and the host's steps, so the tests step the host and then compare IsPlaying
 * with the recorded calls. One-shots, restarts, loops, disabling and a world without a device are
 * covered.
 */
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The host comes first, because the new GameObject joins its world, and the device is
    /// registered before the source can play. The caller has to dispose the host.
    /// </summary>
    private static (HeadlessHost Host, RecordingAudioDevice Device, AudioSource Source) Setup()
    {
        var host = new HeadlessHost();
        var device = new RecordingAudioDevice();
        host.World.Services.Register<IAudioDevice>(device);
        var source = new GameObject("gun").AddComponent<AudioSource>();
        return (host, device, source);
    }

    /// <summary>
    /// The expected volume is source volume times scale, so 0.5 times 0.5 gives 0.25, and a scale
    /// of 2 is held to 1. A muted shot still reaches the device, at volume 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 1f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(1f, 2f, false, 1f)]
    [InlineData(1f, 1f, true, 0f)]
    public void OneShotsAreRecordedWithTheSourceVolume(float volume, float scale, bool mute, float expected)
    {
        var (host, device, source) = Setup();
        using var _ = host;
        source.Volume = volume;
        source.Mute = mute;
        source.PlayOneShot(new AudioClip("shot"), scale);
        source.PlayOneShot(new AudioClip("shot"), scale);

        Assert.Equal(new[] { "shot", "shot" }, device.OneShots);
        Assert.All(device.Calls, c => Assert.Equal(expected, c.Volume, 4));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayCountsAsPlayingForTheClipLengthAndRestartsWhenPlayedAgain()
    {
        var (host, device, source) = Setup();
        using var _ = host;
        source.Clip = new AudioClip("tick", 0.5f);
        source.Play();
        Assert.True(source.IsPlaying);
        // The half-second clip lasts 30 steps. After 15 steps it is replayed, so 20 steps later it
        // is still playing although 35 have passed since the first start; another 20 take it past
        // its end.
        host.Step(15);
        source.Play();
        host.Step(20);
        Assert.True(source.IsPlaying);
        host.Step(20);
        Assert.False(source.IsPlaying);
        // The Stop belongs to the restart, which silences the old voice first; running out
        // naturally sends none.
        Assert.Equal(new[] { AudioCallKind.Play, AudioCallKind.Stop, AudioCallKind.Play }, device.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void LoopPlaysUntilStoppedOrDisabled()
    {
        var (host, device, source) = Setup();
        using var _ = host;
        source.Clip = new AudioClip("music", 2f);
        source.Loop = true;
        source.Play();
        // Ten seconds is five times the clip's length, so the loop flag alone keeps it playing.
        host.Step(600);
        Assert.True(source.IsPlaying);
        source.Volume = 0.3f;
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.ActiveVoices);
        Assert.Equal(new[] { AudioCallKind.Play, AudioCallKind.Volume, AudioCallKind.Stop }, device.Calls.Select(c => c.Kind));
    }

    [Fact]
    public void TurningLoopOffMidPlayStillLetsStopSilenceTheLoopingVoice()
    {
        var (host, device, source) = Setup();
        using var _ = host;
        source.Clip = new AudioClip("music", 0.5f);
        source.Loop = true;
        source.Play();
        source.Loop = false;
        // One second is twice the clip's length, yet the voice was started as a loop and the
        // device still repeats it. Were the source to count it as over, Stop might not reach the
        // device.
        host.Step(60);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(device.ActiveVoices);
    }

    [Fact]
    public void MissingClipIsLoggedAndNoDeviceMeansSilence()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("chest").AddComponent<AudioSource>();
        source.Play();
        source.PlayOneShot(null);
        Assert.True(host.World.Log.Contains("Play with no clip"));
        // With no device registered the world falls back to the null device, and the source still
        // tracks playing by itself.
        Assert.Same(NullAudioDevice.Instance, host.World.Audio);
        source.Clip = new AudioClip("open");
        source.Play();
        Assert.True(source.IsPlaying);
    }
}
