using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.QuestSystem.Quests;
using Stackfire.Game.meta.Visibility;

namespace Stackfire.Game.Scenes;

/// <summary>The progress gates of the main screen: controls that are built in place but drawn only once progress allows.</summary>
public static partial class MainScreenBuilder
{
    /// <summary>
    /// Gates <paramref name="control"/> on <paramref name="condition"/>: it stands in its place undrawn (and so
    /// takes no presses) until the condition holds. <paramref name="set"/> gives the gate its threshold.
    /// </summary>
    internal static Visibility Gate(KitButton control, ConditionType condition, Action<Visibility>? set = null)
    {
        var parts = new List<GameObject> { control.GameObject };
        if (control.Icon is not null)
        {
            parts.Add(control.Icon.GameObject);
        }
        if (control.Caption is not null)
        {
            parts.Add(control.Caption.GameObject);
        }
        return Gate(control.GameObject, parts, condition, set);
    }

    /// <summary>Gates a tab of the tab bar: its background, icon and caption.</summary>
    private static Visibility GateTab(UiNode tab, ConditionType condition, Action<Visibility>? set = null)
    {
        var parts = new List<GameObject> { tab.GameObject };
        for (var i = 0; i < tab.Transform.ChildCount; i++)
        {
            parts.Add(tab.Transform.GetChild(i).GameObject);
        }
        return Gate(tab.GameObject, parts, condition, set);
    }

    private static Visibility Gate(GameObject owner, List<GameObject> parts, ConditionType condition, Action<Visibility>? set)
    {
        var gate = owner.AddComponent<Visibility>();
        gate.conditionType = condition;
        gate.startVisible = false;
        gate.conditionAction = true;
        gate.myRendererList.AddRange(parts);
        set?.Invoke(gate);
        foreach (var part in parts)
        {
            if (part.GetComponent<Graphic>() is { } drawn)
            {
                drawn.Enabled = false;
            }
        }
        return gate;
    }
}
