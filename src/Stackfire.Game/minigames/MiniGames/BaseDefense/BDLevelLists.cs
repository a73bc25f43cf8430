namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

/// <summary>
/// The level's per-level scene lists are read inside the list: a level past the authored ones plays the last
/// one again, so progress never runs off the end of the scene.
/// </summary>
public static class BDLevelLists
{
    /// <summary>Entry <paramref name="level"/>, the last entry past the end, the first below 0; default when empty.</summary>
    public static T? At<T>(IReadOnlyList<T> list, int level)
        => list.Count == 0 ? default : list[Math.Clamp(level, 0, list.Count - 1)];

    /// <summary>The index <see cref="At{T}"/> reads for <paramref name="level"/>; 0 for an empty list.</summary>
    public static int Index(int count, int level) => count == 0 ? 0 : Math.Clamp(level, 0, count - 1);
}
