namespace Stackfire.Game.battle.Input;

/// <summary>A dragged manager portrait; once the panel places it, the finger no longer moves it.</summary>
public interface IManagerPortrait
{
    bool managerPlaced { get; }
}
