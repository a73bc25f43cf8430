using System.Numerics;
using Stackfire.Engine.Animation;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.QuestSystem.Quests;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The currency bar with the level bar, and the bottom tab bar.</summary>
public static partial class MainScreenBuilder
{
    /// <summary>The tab buttons, left to right: tower edit, menu, managers, town.</summary>
    public static readonly string[] TabNames = ["Tab Edit", "Tab Menu", "Tab Managers", "Tab Town"];

    /// <summary>The tab bar and its four tabs in <see cref="TabNames"/> order.</summary>
    internal sealed record TabBar(GameObject Bar, IReadOnlyList<UiNode> Tabs);

    private static GameObject BuildTopBar(UiNode canvas, UserInterfaceController ui)
    {
        var bar = canvas.Band("Currency Bar", Anchor.Top, CurrencyBarHeight).Image(Palette.Bar);
        var counters = bar.Child("Counters", Anchor.Top, size: new(Screen.ReferenceWidth, 100f), offset: new(0f, -80f))
            .Row(spacing: 22f, padding: new UiPadding(30f, 0f, 0f, 0f), align: UiAlignment.MiddleLeft);
        ui.moneyCount = CurrencyPill(counters, "Money", SpriteNames.Coin);
        ui.gemCount = CurrencyPill(counters, "Gems", SpriteNames.Gem);
        ui.gearCount = CurrencyPill(counters, "Gears", SpriteNames.Gear);
        ui.ticketCount = CurrencyPill(counters, "Tickets", SpriteNames.Ticket);
        // The refused-payment shake: the wallet restarts these designer tweens.
        foreach (var counter in new[] { ui.moneyCount, ui.gemCount })
        {
            counter.GameObject.AddComponent(new DesignerTween
            {
                Kind = DesignerTweenKind.ShakePosition,
                Amount = new Vector3(14f, 0f, 0f),
                DurationSeconds = 0.35f,
                AutoplayOnEnable = false,
            });
        }

        var level = bar.Child("Level Bar", Anchor.Bottom, size: new(1020f, 84f), offset: new(0f, 58f)).Image(Palette.Pill, radius: 42f);
        ui.levelCount = level.Label("Level", "Level 1", 44f, Palette.Gold, at: Anchor.Left, size: new(220f, 70f), offset: new(125f, 0f));
        var step = level.Child("Step Back", Anchor.Center, size: new(560f, 40f), offset: new(20f, 0f)).Image(Palette.Night, radius: 20f);
        step.Child("Step Fill").Bar(Palette.Orange, out ui.stepFillImage, amount: 0f, radius: 20f);
        // The bar is the player's experience towards the next level; the enemy towers have their own track.
        step.Label("Step Caption", "XP", 28f, Palette.Muted, at: Anchor.Right, size: new(80f, 40f), offset: new(-40f, 0f));
        ui.stepPercentage = level.Label("Step Percentage", "0%", 40f, Palette.Light, at: Anchor.Right, size: new(140f, 70f), offset: new(-170f, 0f));
        level.Icon("Level Star", SpriteNames.Star, at: Anchor.Right, size: 70f, offset: new(-55f, 0f));
        return bar.GameObject;
    }

    private static Text CurrencyPill(UiNode row, string name, string icon)
    {
        var pill = row.Cell(name, size: new(240f, 100f)).Image(Palette.Pill, radius: 50f);
        pill.Icon("Icon", icon, at: Anchor.Left, size: 96f, offset: new(46f, 0f));
        // Sized so a five-digit balance still clears the icon.
        return pill.Label("Count", "0", 46f, Palette.Light, at: Anchor.Right, size: new(140f, 90f), offset: new(-74f, 0f));
    }

    private static TabBar BuildTabBar(UiNode canvas, UserInterfaceController ui, ProgressManager progress)
    {
        var bar = canvas.Band("Tab Bar", Anchor.Bottom, TabBarHeight).Image(Palette.Bar);
        var buttons = bar.Child("Tab Buttons").With(out Animator tabs).Row(spacing: 20f);
        for (var t = 1; t <= 4; t++)
        {
            // One short state per tab, so each "tab" trigger has somewhere to go; the look is the tab's sprite.
            tabs.AddState("tab" + t, new AnimationClip("tab" + t, 0.1f));
            tabs.AddTransition("tab" + t, "tab" + t);
        }
        ui.tabs = tabs;
        ui.tabSelected = new Sprite(SpriteNames.Rounded);
        ui.tabNormal = new Sprite(SpriteNames.Circle);
        var icons = new[] { SpriteNames.GunLogo(0), SpriteNames.Star, SpriteNames.Portrait(0), SpriteNames.Coin };
        var captions = new[] { "Tower", "Battle", "Managers", "Town" };
        var actions = new Action[] { progress.EditTabPressed, progress.MenuTabPressed, progress.ManagerTabPressed, progress.TownTabPressed };
        var tabNodes = new List<UiNode>();
        for (var i = 0; i < TabNames.Length; i++)
        {
            var tab = buttons.Cell(TabNames[i], size: new(250f, 200f)).Image(Palette.Orange, out var background, SpriteNames.Circle, radius: 36f)
                .With(new Button { TargetGraphic = background }, out var button);
            tab.Icon("Icon", icons[i], at: Anchor.Center, size: 120f, offset: new(0f, 18f));
            tab.Label("Caption", captions[i], 38f, Palette.Light, at: Anchor.Bottom, size: new(250f, 50f), offset: new(0f, 30f));
            button.OnClick.AddListener(actions[i]);
            tabNodes.Add(tab);
        }
        // The town opens with the first wave-defence level won.
        GateTab(tabNodes[3], ConditionType.bDStep, g => g.desiredBDStep = 1);
        ui.addFloorWarn = WarnMark(tabNodes[0], "Add Floor Warn");
        // Above the managers tab, pointing down at it, like the other hint hands.
        ui.managerHandObj = tabNodes[2].Icon("Manager Hand", SpriteNames.Hand, at: Anchor.Top, size: 130f, offset: new(0f, 40f)).Hidden();
        return new TabBar(bar.GameObject, tabNodes);
    }

    /// <summary>A red "!" badge at the top right of a control, hidden.</summary>
    internal static GameObject WarnMark(UiNode control, string name)
    {
        var mark = control.Child(name, Anchor.TopRight, size: new(64f, 64f), offset: new(-28f, -28f)).Image(Palette.Red, SpriteNames.Circle, blocksHits: false);
        mark.Label("Mark", "!", 48f, Palette.Light, at: Anchor.Center, size: new(64f, 64f));
        return mark.Hidden().GameObject;
    }
}
