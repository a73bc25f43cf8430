using Stackfire.Engine.Animation;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The currency bar with the level bar, and the bottom tab bar.</summary>
public static partial class MainScreenBuilder
{
    /// <summary>The tab buttons, left to right: tower edit, menu, managers, town.</summary>
    public static readonly string[] TabNames = ["Tab Edit", "Tab Menu", "Tab Managers", "Tab Town"];

    private static GameObject BuildTopBar(Transform canvas, UserInterfaceController ui)
    {
        var bar = Span(canvas, "Currency Bar", 0f, 1f, 1f, 1f);
        var rect = RectTransform.Of(bar);
        rect.SizeDelta = new System.Numerics.Vector2(0f, 250f);
        rect.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        Fill(bar, Bar);

        ui.moneyCount = CurrencyPill(bar.Transform, "Money", "coin", 0, "0");
        ui.gemCount = CurrencyPill(bar.Transform, "Gems", "gem", 1, "0");
        ui.gearCount = CurrencyPill(bar.Transform, "Gears", "gear", 2, "0");
        ui.ticketCount = CurrencyPill(bar.Transform, "Tickets", "ticket", 3, "0");
        // The refused-payment shake: the wallet restarts these designer tweens.
        foreach (var counter in new[] { ui.moneyCount, ui.gemCount })
        {
            var shake = counter.GameObject.AddComponent<DesignerTween>();
            shake.Kind = DesignerTweenKind.ShakePosition;
            shake.Amount = new System.Numerics.Vector3(14f, 0f, 0f);
            shake.DurationSeconds = 0.35f;
            shake.AutoplayOnEnable = false;
        }

        var level = Box(bar.Transform, "Level Bar", 0.5f, 0f, 1020f, 84f, 0f, 58f);
        Fill(level, Pill, 42f);
        ui.levelCount = Label(level.Transform, "Level", "Level 1", 44f, Gold, 0f, 0.5f, 220f, 70f, 125f);
        var back = Box(level.Transform, "Step Back", 0.5f, 0.5f, 560f, 40f, 20f);
        Fill(back, Night, 20f);
        ui.stepFillImage = Fill(Span(back.Transform, "Step Fill", 0f, 0f, 1f, 1f), Orange, 20f);
        ui.stepFillImage.FillMethod = ImageFillMethod.Horizontal;
        ui.stepFillImage.FillAmount = 0f;
        ui.stepFillImage.RaycastTarget = false;
        ui.stepPercentage = Label(level.Transform, "Step Percentage", "0%", 40f, Light, 1f, 0.5f, 140f, 70f, -170f);
        Icon(level.Transform, "Level Star", "star", 1f, 0.5f, 70f, -55f);
        return bar;
    }

    private static Text CurrencyPill(Transform bar, string name, string icon, int slot, string value)
    {
        var pill = Box(bar, name, 0f, 1f, 240f, 100f, 18f + 132f + slot * 262f, -80f);
        Fill(pill, Pill, 50f);
        Icon(pill.Transform, "Icon", icon, 0f, 0.5f, 96f, 46f);
        // Sized so a five-digit balance still clears the icon.
        return Label(pill.Transform, "Count", value, 46f, Light, 1f, 0.5f, 140f, 90f, -74f, 0f, UiAlignment.MiddleCenter);
    }

    private static GameObject BuildTabBar(Transform canvas, UserInterfaceController ui, ProgressManager progress)
    {
        var bar = Span(canvas, "Tab Bar", 0f, 0f, 1f, 0f);
        var rect = RectTransform.Of(bar);
        rect.Pivot = new System.Numerics.Vector2(0.5f, 0f);
        rect.SizeDelta = new System.Numerics.Vector2(0f, 230f);
        rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        Fill(bar, Bar);
        var buttons = new GameObject(ui.World, "Tab Buttons", bar.Transform);
        RectTransform.Of(buttons).StretchToParent();
        var tabs = buttons.AddComponent<Animator>();
        for (var t = 1; t <= 4; t++)
        {
            // One short state per tab, so each "tab" trigger has somewhere to go; the look is the tab's sprite.
            tabs.AddState("tab" + t, new AnimationClip("tab" + t, 0.1f));
            tabs.AddTransition("tab" + t, "tab" + t);
        }
        ui.tabs = tabs;
        ui.tabSelected = new Sprite("rounded");
        ui.tabNormal = new Sprite("circle");
        var icons = new[] { "gun0", "star", "manager0", "coin" };
        var captions = new[] { "Tower", "Battle", "Managers", "Town" };
        var actions = new Action[] { progress.EditTabPressed, progress.MenuTabPressed, progress.ManagerTabPressed, progress.TownTabPressed };
        for (var i = 0; i < 4; i++)
        {
            var tab = Box(buttons.Transform, TabNames[i], i / 4f + 0.125f, 0.5f, 250f, 200f);
            var background = Fill(tab, Orange, 36f, "circle");
            tab.AddComponent<Button>().TargetGraphic = background;
            Icon(tab.Transform, "Icon", icons[i], 0.5f, 0.5f, 120f, 0f, 18f);
            Label(tab.Transform, "Caption", captions[i], 38f, Light, 0.5f, 0f, 250f, 50f, 0f, 30f);
            var action = actions[i];
            tab.GetComponent<Button>()!.OnClick.AddListener(action);
        }
        ui.addFloorWarn = WarnMark(buttons.Transform.GetChild(0), "Add Floor Warn");
        // Above the managers tab, pointing down at it, like the other hint hands.
        var managerHand = Icon(buttons.Transform.GetChild(2), "Manager Hand", "hand", 0.5f, 1f, 130f, 0f, 40f);
        managerHand.GameObject.SetActive(false);
        ui.managerHandObj = managerHand.GameObject;
        return bar;
    }

    /// <summary>A red "!" badge at the top right of a control, hidden.</summary>
    internal static GameObject WarnMark(Transform control, string name)
    {
        var mark = Box(control, name, 1f, 1f, 64f, 64f, -28f, -28f);
        Fill(mark, Red, 0f, "circle").RaycastTarget = false;
        Label(mark.Transform, "Mark", "!", 48f, Light, 0.5f, 0.5f, 64f, 64f);
        mark.SetActive(false);
        return mark;
    }
}
