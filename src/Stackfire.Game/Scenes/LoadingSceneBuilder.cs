/*
 * Builds the loading screen in code: a camera, a canvas with the sky, the logo and a tip panel,
 * and last the SceneLoadingManager that the caller gets back. The tip label is left empty here;
 * the manager receives it together with the list of tips. Build itself neither picks a tip nor
 * loads a scene.
 */
using Stackfire.Engine.Core;
using Stackfire.Game.foundation.SignIn;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Scenes;

/// <summary>Scene 1, the loading screen: the game's mark and one of the tips below.</summary>
public static class LoadingSceneBuilder
{
    /// <summary>
    /// Must stay different from MainSceneBuilder.BuildIndex, which is 2.
    /// </summary>
    public const int BuildIndex = 1;

    /// <summary>The tips the loading screen picks from, one at random each time it shows.</summary>
    public static readonly IReadOnlyList<string> Tips =
    [
        "Tap an enemy floor to aim your guns at it.",
        "Select some of your floors first to send only their guns at one target.",
        "Upgrade your floors between battles: a stronger floor stands longer.",
        "Energy fills during a battle. Spend it on a power mode or a bomb shot.",
        "Drag a manager onto a floor whose gun suits it, and that floor attacks by itself.",
        "Quests come in pages of three. Finish them for money, gems and manager cards.",
        "Chests hold money, gems, gears, tickets and manager cards.",
        "The ice cannon's shells freeze the floor they hit.",
        "When a floor falls, the tower settles down over the gap.",
        "Free money and free gems come back on a timer. Check the menu now and then.",
        "Upgrade your town to open more turret spots in the tower-defence level.",
        "Each enemy tower is a little tougher than the last. Keep your guns levelled.",
    ];

    public static SceneLoadingManager Build(World world)
    {
        StartupCamera.Add(world, "Loading Camera");
        var screen = UiNode.Canvas(world, "Loading Screen");
        screen.Child("Background").Image(Palette.Sky);
        screen.Child("Horizon", Span.Rows(0f, 0.35f)).Image(Palette.SkyLow);
        StartupLogo.Add(screen, 0.62f);
        // The anchor height of 0.36 puts the text at the edge of the horizon band, which ends at
        // 0.35.
        screen.Label("Loading", "Loading...", 56f, Palette.FireLight, at: new(0.5f, 0.36f), size: new(900f, 80f));
        var panel = screen.Child("Tip Panel", new Anchor(0.5f, 0.2f), size: new(940f, 300f)).Image(Palette.LoadingPanel, SpriteNames.Rounded, radius: 36f);
        panel.Label("Tip Label", "TIP", 50f, Palette.Orange, at: Anchor.Top, size: new(300f, 70f), offset: new(0f, -60f));
        var tip = panel.Label("Tip", "", 44f, Palette.TextLight, at: Anchor.Center, size: new(860f, 170f), offset: new(0f, -30f), bold: false);

        // Made last because it needs the tip label. ToList gives the manager a list of its own, so
        // changes to it do not reach the shared Tips.
        return new GameObject(world, "SceneLoadingManager").AddComponent(new SceneLoadingManager { tipsText = tip, tips = Tips.ToList() });
    }
}
