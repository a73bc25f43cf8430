/*
 * Lets calling code restore health through one method, whatever the implementing type.
 */
namespace Stackfire.Game.battle.Utils;

public interface IHealable
{
    void Heal(float amount);
}
