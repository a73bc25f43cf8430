using Stackfire.Game.Kit;

namespace Stackfire.Game.Scenes;

/// <summary>The game's mark on the boot and loading screens: a small tower of floors under the name.</summary>
internal static class StartupLogo
{
    /// <summary>Adds the mark centred at the height share <paramref name="heightShare"/> of <paramref name="parent"/>.</summary>
    public static void Add(UiNode parent, float heightShare)
    {
        var at = new Anchor(0.5f, heightShare);
        var tower = parent.Child("Tower", at, size: new(360f, 520f), offset: new(0f, 80f));
        for (var floor = 0; floor < Palette.LogoFloors.Count; floor++)
        {
            // Each floor a little narrower than the one it stands on.
            var block = tower.Child("Floor " + floor, Anchor.Bottom, size: new(340f - floor * 30f, 104f), offset: new(0f, 52f + floor * 116f))
                .Image(Palette.LogoFloors[floor], SpriteNames.Rounded, radius: 18f);
            block.Child("Window", Anchor.Center, size: new(70f, 46f)).Image(Palette.FireLight.WithAlpha(0.9f), SpriteNames.Rounded, radius: 10f);
        }
        tower.Child("Flame", Anchor.Bottom, size: new(120f, 120f), offset: new(0f, 530f)).Image(Palette.Orange, SpriteNames.Circle);
        parent.Label("Title", "STACKFIRE", 150f, Palette.TextLight, at: at, size: new(1000f, 170f), offset: new(0f, -280f));
    }
}
