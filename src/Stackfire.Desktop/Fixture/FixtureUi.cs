/*
 * Builds two canvases in one pass: the screen overlay, and a small world-space one for the enemy's
 * health bar. Panel, Picture and Label each add one component to a rectangle made by Place, which
 * turns top-left layout numbers into bottom-left anchored ones. Callers pass the parent's height
 * by hand, so it has to be changed along with the parent's size. Widgets that move or change are
 * handed to the FixtureMotion argument, whose Update drives them afterwards.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.Kit;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Fixture;

/// <summary>
/// The UI half of the stand-in scene: money and gem counters, a cooldown pie, a rich-text title, a panel with
/// wrapped text, gun logos, a masked row of manager portraits, icons and a button, coins flying to the
/// counter, and a world-space health bar over the enemy tower. Positions below are reference units from the
/// top left of their parent, as a layout sketch reads.
/// </summary>
public static class FixtureUi
{
    private static readonly EColor Pill = new(0.08f, 0.1f, 0.16f, 0.72f);

    public static void Build(World world, FixtureMotion motion)
    {
        var canvas = new GameObject(world, "fixture canvas", null).AddComponent<Canvas>();
        var root = canvas.Transform;
        // Height handed to Place for direct children of the root; children of a panel get that
        // panel's own height instead.
        const float H = Screen.ReferenceHeight;

        var coinPill = Panel(root, "money", 40, 50, 460, 110, H, Pill, 55);
        Picture(coinPill, "coin icon", SpriteNames.Coin, 8, 8, 94, 94, 110);
        // The same text FixtureMotion writes at time 0, so the counter starts without a jump.
        motion.Money = Label(coinPill, "money text", "12,000", 120, 0, 330, 110, 110, 64, EColor.White, UiAlignment.MiddleLeft, bold: true);
        var gemPill = Panel(root, "gems", 580, 50, 460, 110, H, Pill, 55);
        Picture(gemPill, "gem icon", SpriteNames.Gem, 8, 8, 94, 94, 110);
        Label(gemPill, "gem text", "250", 120, 0, 330, 110, 110, 64, EColor.White, UiAlignment.MiddleLeft, bold: true);

        var pie = Panel(root, "cooldown", 930, 180, 120, 120, H, new EColor(0f, 0f, 0f, 0.35f), 0);
        pie.GetComponent<Image>()!.FillMethod = ImageFillMethod.Radial360;
        pie.GetComponent<Image>()!.FillOrigin = 2;
        pie.GetComponent<Image>()!.Sprite = new Sprite(SpriteNames.Circle);
        motion.Cooldown = pie.GetComponent<Image>();
        Picture(pie, "gear", SpriteNames.Gear, 10, 10, 100, 100, 120);
        Label(root, "title", "<color=#FFD23F>Level</color> 7", 0, 200, 1080, 90, H, 72, EColor.White, UiAlignment.MiddleCenter, bold: true);

        // Serves as both the panel's height and the parent height of its children, so the two
        // can't drift apart. The panel ends at 1290 + 570 = 1860, just above the frame label at
        // 1880.
        const float PH = 570;
        var panel = Panel(root, "panel", 60, 1290, 960, PH, H, new EColor(1f, 1f, 1f, 0.94f), 64);
        Label(panel, "name", "Stackfire", 0, 20, 960, 120, PH, 110, EColor.FromHex("#23314F"), UiAlignment.MiddleCenter, bold: true);
        Label(panel, "about", "Tap an enemy floor to aim, then <b>knock the enemy tower down</b> before it does the same to yours!",
            50, 140, 860, 110, PH, 38, EColor.FromHex("#4A5670"), UiAlignment.MiddleCenter);
        for (var i = 0; i < 9; i++)
        {
            Picture(panel, "gun logo " + i, SpriteNames.GunLogo(i), 35 + i * 100, 265, 90, 90, PH);
        }
        var strip = Panel(panel, "managers", 35, 370, 590, 90, PH, EColor.FromHex("#E6EAF2"), 20);
        // Nine portraits need 5 + 8 * 96 + 86 = 859 units but the strip is 590 wide, so the mask
        // has an overflow to cut: the seventh, starting at 581, shows only a sliver.
        strip.AddComponent<Mask>();
        for (var i = 0; i < 9; i++)
        {
            Picture(strip, "manager " + i, SpriteNames.Portrait(i), 5 + i * 96, 2, 86, 86, 90);
        }
        string[] icons = [SpriteNames.Ticket, SpriteNames.Lock, SpriteNames.Chest, SpriteNames.Star, SpriteNames.Hand];
        for (var i = 0; i < icons.Length; i++)
        {
            Picture(panel, icons[i], icons[i], 45 + i * 92, 475, 80, 80, PH);
        }
        // Lies 4 units right of and 8 below the button. It is the button's sibling, not its child,
        // so the button's pulse doesn't scale it.
        Panel(panel, "fight shadow", 659, 383, 270, 100, PH, EColor.FromHex("#1D7A2E"), 36);
        var button = Panel(panel, "fight", 655, 375, 270, 100, PH, EColor.FromHex("#3CCB57"), 36);
        var fight = button.AddComponent<Button>();
        var rect = RectTransform.Of(button);
        // FixtureMotion scales this rectangle, and scaling works around the pivot, so the pivot
        // moves from the corner to the centre. Adding half the size, 135 by 50, cancels the shift
        // that would cause: the anchored position goes from (655, 95) to (790, 145) and the button
        // stays where it was laid out.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition += new Vector2(135, 50);
        motion.Button = rect;
        var fightText = Label(button, "fight text", "FIGHT", 0, 0, 270, 100, 100, 60, EColor.White, UiAlignment.MiddleCenter, bold: true);
        // Coins is read when the click happens, not here, which is why the handler can be
        // registered before the burst is created further down.
        fight.OnClick.AddListener(() =>
        {
            fightText.Value = "GO!";
            motion.Coins?.Play();
            world.Audio.PlayOneShot(new Stackfire.Engine.Audio.AudioClip("click"), 1f);
        });
        motion.FrameLabel = Label(root, "frame", "frame 0", 700, 1880, 360, 34, H, 26, new EColor(0, 0, 0, 0.45f), UiAlignment.MiddleRight);

        var coins = new GameObject(world, "coin burst", root).AddComponent<UiParticles>();
        coins.Sprite = new Sprite(SpriteNames.Coin);
        coins.Count = 8;
        coins.Size = 70;
        coins.Emitter = new Vector2(540, 1000);
        // Counted from the bottom left, unlike the Place arguments. The coin icon's centre is 50 +
        // 8 + 47 = 105 below the top and 40 + 8 + 47 = 95 from the left, so the coins end within 2
        // units of it.
        coins.Attractor = new Vector2(97, H - 105);
        coins.ScatterRadius = 180;
        motion.Coins = coins;

        var bar = new GameObject(world, "enemy bar", null);
        // The x matches the enemy tower in FixtureWorld and must move with it. The z of -1.6 is
        // nearer the camera than the tower's trim, which reaches -1.45.
        bar.Transform.Position = new Vector3(3.6f, 6.3f, -1.6f);
        var barCanvas = bar.AddComponent<Canvas>();
        barCanvas.RenderMode = CanvasRenderMode.WorldSpace;
        barCanvas.ReferenceSize = new Vector2(300, 56);
        // Makes the 300 by 56 reference units 3 by 0.56 world units, a little wider than the
        // tower's trim.
        barCanvas.WorldUnitsPerReferenceUnit = 0.01f;
        var back = Panel(bar.Transform, "back", 0, 0, 300, 56, 56, new EColor(0.1f, 0.1f, 0.14f, 0.8f), 28);
        // Inset by 6 on each side of the back: 300 - 12 = 288 and 56 - 12 = 44. FixtureMotion
        // replaces the colour as soon as it updates.
        var fill = Panel(back, "fill", 6, 6, 288, 44, 56, EColor.FromHex("#4CD964"), 22);
        fill.GetComponent<Image>()!.FillMethod = ImageFillMethod.Horizontal;
        motion.EnemyHealth = fill.GetComponent<Image>();
        Label(back, "label", "3 floors", 0, 0, 300, 56, 56, 34, EColor.White, UiAlignment.MiddleCenter, bold: true);
    }

    /// <summary>
    /// Creates an object whose anchors and pivot all sit at the parent's bottom-left corner, so the
    /// position is a plain offset from there. A parentHeight that differs from the real one shifts
    /// the child vertically by the difference.
    /// </summary>
    private static RectTransform Place(Transform parent, string name, float x, float yTop, float w, float h, float parentHeight)
    {
        var rect = RectTransform.Of(new GameObject(parent.GameObject.World, name, parent));
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(w, h);
        // Flips the y axis: the fight button, 375 from the top and 100 high in a 570 panel, gets
        // 570 - 375 - 100 = 95 from the bottom.
        rect.AnchoredPosition = new Vector2(x, parentHeight - yTop - h);
        return rect;
    }

    private static GameObject Panel(Transform parent, string name, float x, float yTop, float w, float h, float parentHeight, EColor color, float radius)
    {
        var rect = Place(parent, name, x, yTop, w, h, parentHeight);
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return rect.GameObject;
    }

    private static GameObject Panel(GameObject parent, string name, float x, float yTop, float w, float h, float parentHeight, EColor color, float radius) =>
        Panel(parent.Transform, name, x, yTop, w, h, parentHeight, color, radius);

    private static void Picture(GameObject parent, string name, string sprite, float x, float yTop, float w, float h, float parentHeight)
    {
        var image = Place(parent.Transform, name, x, yTop, w, h, parentHeight).GameObject.AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
    }

    private static Text Label(GameObject parent, string name, string value, float x, float yTop, float w, float h, float parentHeight, float size, EColor color, UiAlignment alignment, bool bold = false) =>
        Label(parent.Transform, name, value, x, yTop, w, h, parentHeight, size, color, alignment, bold);

    private static Text Label(Transform parent, string name, string value, float x, float yTop, float w, float h, float parentHeight, float size, EColor color, UiAlignment alignment, bool bold = false)
    {
        var text = Place(parent, name, x, yTop, w, h, parentHeight).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        // Labels can cover their parent, as the FIGHT text covers its whole button; out of
        // raycasts, they leave the click to what lies beneath.
        text.RaycastTarget = false;
        return text;
    }
}
