/*
 * Checks that each switch of VibrationManager changes the setting, the menu icon and the output it
 * governs: music, sounds or haptics. SettingsFixture boots the records, makes a state machine
 * whose MenuState carries bare icons, and adds a sound manager with its sources. A test then
 * presses a switch and reads the data, the store, the icon's sprite or the source. The tests share
 * a collection with others that use the game's state, so xUnit does not run them in parallel with
 * those.
 */
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.startup;

[Collection(GameStateCollection.Name)]
public sealed class SoundSettingsTests
{
    [Fact]
    public void The_music_switch_stops_at_once_when_off_and_saves_before_playing_when_on()
    {
        using var settings = new SettingsFixture();
        Assert.False(settings.Sounds.music!.IsPlaying);

        settings.Vibration.MusicButton(true);
        Assert.True(settings.Data.Music);
        Assert.True(settings.Sounds.music.IsPlaying);
        Assert.Equal("music on", settings.Menu.musicIcon!.Sprite!.Name);
        // The fallback is the opposite of the expected value, so a key that was never written
        // cannot pass for a saved one.
        Assert.True(settings.Game.Stored("settings_music", false));

        settings.Vibration.MusicButton(false);
        Assert.False(settings.Sounds.music.IsPlaying);
        Assert.Equal("music off", settings.Menu.musicIcon.Sprite!.Name);
        Assert.False(settings.Game.Stored("settings_music", true));
    }

    [Fact]
    public void Sound_and_music_are_separate_switches()
    {
        using var settings = new SettingsFixture();
        settings.Vibration.MusicButton(true);
        settings.Vibration.SoundButton(false);

        // Asks for a sound while only the music is switched on: the request must be dropped and
        // the music must go on.
        settings.Sounds.MoneySound();
        Assert.True(settings.Sounds.music!.IsPlaying);
        Assert.False(settings.Sounds.moneySound!.IsPlaying);
        Assert.Equal("sound off", settings.Menu.soundIcon!.Sprite!.Name);

        // Now the opposite pair, which would fail if either output followed the other's switch.
        settings.Vibration.SoundButton(true);
        settings.Vibration.MusicButton(false);
        settings.Sounds.GemSpent();
        Assert.True(settings.Sounds.gemSpent!.IsPlaying);
        Assert.False(settings.Sounds.music.IsPlaying);
    }

    [Fact]
    public void The_vibration_switch_holds_every_haptic_preset()
    {
        using var settings = new SettingsFixture();

        settings.Vibration.VibrationButton(false);
        // Played straight on the world's haptics service, not through the manager, so the switch
        // has to act on the service itself to hold it.
        settings.Game.World.Haptics.Play(HapticPreset.Heavy);
        Assert.Empty(settings.Haptics.Played);
        Assert.Equal("vibration off", settings.Menu.vibrationIcon!.Sprite!.Name);
        Assert.False(settings.Game.Stored("settings_vibration", true));

        settings.Vibration.VibrationButton(true);
        settings.Game.World.Haptics.Play(HapticPreset.Heavy);
        // Exactly one entry: the preset held while the switch was off is dropped, not kept and
        // played later.
        Assert.Equal([HapticPreset.Heavy], settings.Haptics.Played);
    }

    [Fact]
    public void On_a_first_run_the_haptics_follow_the_default_setting_off()
    {
        using var settings = new SettingsFixture();
        Assert.False(settings.Data.Vibration);
        Assert.False(settings.Haptics.Enabled);
        settings.Game.World.Haptics.Play(HapticPreset.Light);
        Assert.Empty(settings.Haptics.Played);
    }

    [Fact]
    public void A_restart_brings_the_saved_vibration_setting_back_to_the_haptics()
    {
        using var folder = new DataFolderFixture();
        // The inner block disposes the first run before the second boots on the same folder. The
        // folder is declared outside it and so outlives both.
        using (var first = new SettingsFixture(folder.Path))
        {
            first.Vibration.VibrationButton(false);
            first.Records.SaveGame();
        }
        using var again = new SettingsFixture(folder.Path);
        Assert.False(again.Data.Vibration);
        Assert.False(again.Haptics.Enabled);
    }
}

/// <summary>The boot's haptics manager and records, then a main scene's sound manager and a menu state with icons.</summary>
internal sealed class SettingsFixture : IDisposable
{
    /// <summary>
    /// Builds in the order the parts rely on: the vibration manager exists before the boot, the
    /// machine is made after it, and the icons and sources are in place before the first steps
    /// here. Passing the same folder to a second fixture lets it read what the first one saved. The
    /// sprites are named so that a test can tell by name which icon is shown.
    /// </summary>
    public SettingsFixture(string? dataDirectory = null)
    {
        Game = new GameHost(dataDirectory);
        Haptics = Game.Haptics;
        var world = Game.World;
        Vibration = new GameObject(world, "VibrationManager").AddComponent(new VibrationManager
        {
            musicOn = new Sprite("music on"), musicOff = new Sprite("music off"),
            soundOn = new Sprite("sound on"), soundOff = new Sprite("sound off"),
            vibOn = new Sprite("vibration on"), vibOff = new Sprite("vibration off"),
        });
        Records = Game.Boot();
        Data = Records.gameData;
        var machine = TestMachine.Make(world);
        // The cast holds because TestMachine puts the tests' own MenuState in this slot.
        Menu = (MenuState)machine.onMenuState!;
        Menu.vibrationIcon = new GameObject(world, "vibration").AddComponent<Image>();
        Menu.soundIcon = new GameObject(world, "sound").AddComponent<Image>();
        Menu.musicIcon = new GameObject(world, "music").AddComponent<Image>();
        var soundObject = new GameObject(world, "SoundManager");
        Sounds = soundObject.AddComponent<SoundManager>();
        Sounds.music = Source(soundObject, "music", loop: true);
        Sounds.moneySound = Source(soundObject, "money");
        Sounds.gemSpent = Source(soundObject, "gem spent");
        Sounds.moneySpent = Source(soundObject, "money spent");
        Game.Host.Step(10);
        // Drops whatever was played during the start, so that a test sees only what it causes
        // itself.
        Haptics.Played.Clear();
    }

    public GameHost Game { get; }

    public RecordingHaptics Haptics { get; }

    public VibrationManager Vibration { get; }

    public DataPersistenceController Records { get; }

    public GameData Data { get; }

    public MenuState Menu { get; }

    public SoundManager Sounds { get; }

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Puts each source on its own child object, so that one can be checked while another plays.
    /// Only the music is asked to loop.
    /// </summary>
    private static AudioSource Source(GameObject parent, string clip, bool loop = false)
    {
        var source = new GameObject(parent.World, clip, parent.Transform).AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, 5f);
        source.Loop = loop;
        return source;
    }
}
