namespace Stackfire.Game.battle.Input;

/// <summary>A manager button of the managers panel: shows how many managers of its kind are left to place.</summary>
public interface IManagerButton
{
    /// <summary>Changes the shown count by <paramref name="change"/>.</summary>
    void UpdateText(int change);
}
