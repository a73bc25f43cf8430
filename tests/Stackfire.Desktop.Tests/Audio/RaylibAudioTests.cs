/*
 * Runs the audio backend through one round of play, update and stop, with asserts that hold on a
 * machine with a sound card and on one without.
 */
using Stackfire.Desktop.Audio;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Testing;

namespace Stackfire.Desktop.Tests.Audio;

public class RaylibAudioTests
{
    [Fact]
    public void PlaysOrStaysSilentButNeverThrowsAndAlwaysHandsOutVoices()
    {
        using var host = new HeadlessHost();
        // With a sound card this really plays (quietly); without one it must be a silent no-op.
        using var audio = new RaylibAudio(host.World.Log);
        var loop = audio.Play(new AudioClip("BackgroundMusic"), 0.01f, loop: true);
        var shot = audio.Play(new AudioClip("shot"), 0.01f, loop: false);
        var unknown = audio.Play(new AudioClip("no such sound"), 0.01f, loop: false);
        audio.PlayOneShot(new AudioClip("hit"), 0.01f);
        audio.SetVolume(loop, 0f);
        audio.Update();
        audio.Stop(loop);
        audio.Stop(shot);
        // A number that none of the Play calls above returned must pass without an exception.
        audio.Stop(12345);

        // Zero is kept out of the handles, and the unknown clip still gets a distinct one.
        Assert.DoesNotContain(0, new[] { loop, shot, unknown });
        Assert.Equal(3, new[] { loop, shot, unknown }.Distinct().Count());
        Assert.Equal(audio.Ready, !host.World.Log.Contains("no audio device"));
    }
}
