using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Scenes;

/// <summary>The game's mark on the boot and loading screens: a small tower of floors under the name.</summary>
internal static class StartupLogo
{
    private static readonly Color[] FloorColors =
    [
        Color.FromHex("#3D4C7A"),
        Color.FromHex("#4A5C91"),
        Color.FromHex("#5B6C9A"),
        Color.FromHex("#6B7DB0"),
    ];

    /// <summary>Adds the mark centred at the height share <paramref name="heightShare"/> of <paramref name="parent"/>.</summary>
    public static void Add(UiNode parent, float heightShare)
    {
        var tower = parent.Child("Tower").Box(0.5f, heightShare, 360f, 520f, 0f, 80f);
        for (var floor = 0; floor < FloorColors.Length; floor++)
        {
            var width = 340f - floor * 30f;
            var block = tower.Child("Floor " + floor).Box(0.5f, 0f, width, 104f, 0f, 52f + floor * 116f).Image(FloorColors[floor], "rounded", 18f);
            block.Child("Window").Box(0.5f, 0.5f, 70f, 46f).Image(SceneColors.FireLight.WithAlpha(0.9f), "rounded", 10f);
        }
        tower.Child("Flame").Box(0.5f, 0f, 120f, 120f, 0f, 530f).Image(SceneColors.Fire, "circle");
        parent.Child("Title").Box(0.5f, heightShare, 1000f, 170f, 0f, -280f).Text("STACKFIRE", 150f, SceneColors.TextLight, bold: true);
    }
}
