using Stackfire.Engine.Core;

namespace Stackfire.Game.Kit;

/// <summary>Hides a part as it is built, for the code that owns it to show: <c>ui.hand = panel.Icon(...).Hidden();</c>.</summary>
public static class Hiding
{
    public static GameObject Hidden(this GameObject part)
    {
        part.SetActive(false);
        return part;
    }

    public static GameObject Hidden(this Component part) => part.GameObject.Hidden();
}
