using System.Collections;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Routines;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation;

/// <summary>
/// The run-long haptics manager of the boot scene: it starts the haptics, holds the one global switch that
/// every preset passes through, and carries the three settings switches of the menu. It exists before the
/// saved records are restored, since restoring the vibration setting switches the haptics through it.
/// </summary>
public class VibrationManager : Singleton<VibrationManager>
{
    public Sprite? musicOn;
    public Sprite? musicOff;
    public Sprite? soundOn;
    public Sprite? soundOff;
    public Sprite? vibOn;
    public Sprite? vibOff;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        // A first run restores no snapshot, so nothing else would set the switch: start it from the saved
        // setting, or a player whose setting reads "off" would still feel every haptic.
        HapticMode(GameData.SavedVibration());
    }

    protected override void Start()
    {
        StartRoutine(InitHaptics());
    }

    /// <summary>Switches every haptic preset of the game on or off.</summary>
    public virtual void HapticMode(bool state) => World.Haptics.Enabled = state;

    public void VibrationButton(bool isOn)
    {
        HapticMode(isOn);
        if (Records() is { } d)
        {
            d.Vibration = isOn;
        }
        SetIcon(MenuScreen()?.vibration, isOn ? vibOn : vibOff);
    }

    public void SoundButton(bool isOn)
    {
        if (Records() is { } d)
        {
            d.Sound = isOn;
        }
        SetIcon(MenuScreen()?.sound, isOn ? soundOn : soundOff);
    }

    /// <summary>Off stops the music at once; on saves the flag first, so the music it then starts is allowed.</summary>
    public void MusicButton(bool isOn)
    {
        var sounds = Singleton<SoundManager>.Instance;
        if (!isOn)
        {
            sounds?.music?.Stop();
        }
        if (Records() is { } d)
        {
            d.Music = isOn;
        }
        SetIcon(MenuScreen()?.music, isOn ? musicOn : musicOff);
        if (isOn)
        {
            sounds?.Music();
        }
    }

    private IEnumerator InitHaptics()
    {
        World.Haptics.Init();
        yield return new WaitForSeconds(0.1f);
    }

    private static void SetIcon(Engine.Ui.Image? icon, Sprite? sprite)
    {
        if (icon is not null)
        {
            icon.Sprite = sprite;
        }
    }

    private static IMenuScreen? MenuScreen() => Singleton<GameStateManager>.Instance?.onMenuState as IMenuScreen;

    private static GameData? Records() => Singleton<DataPersistenceController>.Instance?.gameData;
}
