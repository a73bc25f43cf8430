using Stackfire.Game.meta.QuestSystem.Quests;

namespace Stackfire.Game.meta.Visibility;

/// <summary>An entry of the gates' registry: a gate and the condition it was listed under.</summary>
public readonly record struct VisibilityObj(ConditionType conditionType, Visibility? visibility);
