/*
 * Builds the boot scene in one pass when the scene registered under index 0 loads. The designer
 * presets are loaded first, because the persistence controller and the sign manager are both
 * handed that same object. The managers follow, each on its own root object, then the boot canvas.
 * The sign manager comes last, since it takes the id label and the fill image made for that
 * canvas.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.SignIn;
using Stackfire.Game.Kit;
using Stackfire.Game.services;

namespace Stackfire.Game.Scenes;

/// <summary>
/// Scene 0, the boot: the objects that live for the whole run and the boot screen with the player id line
/// and the loading bar. The haptics manager comes before the persistence controller, because restoring the
/// saved vibration setting switches the haptics through it.
/// </summary>
public static class BootSceneBuilder
{
    public const int BuildIndex = 0;

    public static SignManager Build(World world)
    {
        var presets = world.Resources.Load<GamePresets>("GamePresets");
        if (presets is null)
        {
            world.Log.Error("The designer presets \"GamePresets\" are missing; the game starts from empty presets.");
            // Only the data location is set here; every other preset keeps the default its type
            // gives it.
            presets = new GamePresets { dataLocation = "GameSnapshot.json" };
        }

        StartupCamera.Add(world, "Boot Camera");
        new GameObject(world, "VibrationManager").AddComponent(new VibrationManager
        {
            musicOn = new Sprite(SpriteNames.MusicOn),
            musicOff = new Sprite(SpriteNames.MusicOff),
            soundOn = new Sprite(SpriteNames.SoundOn),
            soundOff = new Sprite(SpriteNames.SoundOff),
            vibOn = new Sprite(SpriteNames.VibrationOn),
            vibOff = new Sprite(SpriteNames.VibrationOff),
        });
        new GameObject(world, "DataPersistenceController").AddComponent(new DataPersistenceController { presets = presets, defaultPreset = presets });
        new GameObject(world, "AdsManager").AddComponent<AdsManager>();
        new GameObject(world, "AnalyticsManager").AddComponent<AnalyticsManager>();
        new GameObject(world, "SocialAnalytics").AddComponent<SocialAnalyticsScript>();

        var screen = UiNode.Canvas(world, "Boot Screen");
        screen.Child("Background").Image(Palette.Sky);
        screen.Child("Horizon", Span.Rows(0f, 0.35f)).Image(Palette.SkyLow);
        StartupLogo.Add(screen, 0.6f);

        // Shared by bar and id line so they move together: the bar reaches 28 units below this
        // point, the 60-unit line is centred 80 below, which leaves a gap of 22.
        var barAt = new Anchor(0.5f, 0.2f);
        // Image returns the track's own node, so Fill becomes its child, stretched over all 760 ×
        // 56 units and starting empty.
        screen.Child("Loading Bar", barAt, size: new(760f, 56f)).Image(Palette.LoadingTrack, SpriteNames.Rounded, radius: 28f)
            .Child("Fill").Bar(Palette.Orange, out var fill, amount: 0f, SpriteNames.Rounded, radius: 28f);
        var id = screen.Label("Id", "", 40f, Palette.TextDim, at: barAt, size: new(900f, 60f), offset: new(0f, -80f), bold: false);

        return new GameObject(world, "SignManager").AddComponent(new SignManager { gamePresets = presets, id = id, fillImage = fill });
    }
}
