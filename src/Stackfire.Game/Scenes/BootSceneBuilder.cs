using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.SignIn;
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
            presets = new GamePresets { dataLocation = "GameSnapshot.json" };
        }

        StartupCamera.Add(world, "Boot Camera");
        new GameObject(world, "VibrationManager").AddComponent<VibrationManager>();
        new GameObject(world, "DataPersistenceController").AddComponent(new DataPersistenceController { presets = presets, defaultPreset = presets });
        new GameObject(world, "AdsManager").AddComponent<AdsManager>();
        new GameObject(world, "AnalyticsManager").AddComponent<AnalyticsManager>();
        new GameObject(world, "SocialAnalytics").AddComponent<SocialAnalyticsScript>();

        var screen = UiNode.Canvas(world, "Boot Screen");
        screen.Child("Background").Image(SceneColors.Sky);
        screen.Child("Horizon").Anchors(0f, 0f, 1f, 0.35f).Image(SceneColors.SkyLow);
        StartupLogo.Add(screen, 0.6f);

        var bar = screen.Child("Loading Bar").Box(0.5f, 0.2f, 760f, 56f).Image(SceneColors.BarBack, "rounded", 28f);
        bar.Child("Fill").Image(SceneColors.Fire, out var fill, "rounded", 28f);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        screen.Child("Id").Box(0.5f, 0.2f, 900f, 60f, 0f, -80f).Text("", 40f, SceneColors.TextDim, out var id);

        return new GameObject(world, "SignManager").AddComponent(new SignManager { gamePresets = presets, id = id, fillImage = fill });
    }
}
