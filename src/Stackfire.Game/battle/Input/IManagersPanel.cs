namespace Stackfire.Game.battle.Input;

/// <summary>The managers panel: remembers which manager button a drag started from.</summary>
public interface IManagersPanel
{
    IManagerButton? tempManagerButtonController { get; set; }
}
