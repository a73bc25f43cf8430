using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle;

/// <summary>
/// The first battle's tutorial. The energy buttons read <see cref="currentStep"/> and end its steps through
/// <see cref="DeactivateStep1"/> and <see cref="DeactivateStep3"/>; outside the first battle it is switched off
/// and <see cref="Singleton{T}.Instance"/> finds none.
/// </summary>
public class OnBoardingManagerNew : Singleton<OnBoardingManagerNew>
{
    /// <summary>0 to 3; a gun-kind energy press ends step 0 and step 2.</summary>
    public int currentStep;

    /// <summary>Ends step 0; called by a gun-kind energy button pressed at step 0.</summary>
    public virtual void DeactivateStep1()
    {
    }

    /// <summary>Ends step 2; called by a gun-kind energy button pressed at step 2.</summary>
    public virtual void DeactivateStep3()
    {
    }
}
