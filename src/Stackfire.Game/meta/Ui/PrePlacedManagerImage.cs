using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.DataAndScriptable;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// A player floor's holder of the nine manager portraits (child k shows manager k): shows the portrait of the
/// floor's manager kind and hands that portrait's labels to the floor. A floor without a manager shows none.
/// </summary>
public class PrePlacedManagerImage : Component
{
    public ManagerButtonController? managerButtonController;

    public LootItem? myItem;

    public FloorMine? myFloor;

    /// <summary>Shows the portrait of <paramref name="item"/> on this floor, linked to its strip button <paramref name="button"/>.</summary>
    public void Init(LootItem item, ManagerButtonController? button)
    {
        myItem = item;
        managerButtonController = button;
        var k = item.managerId;
        if (k < 0 || k >= Transform.ChildCount)
        {
            World.Log.Warning($"PrePlacedManagerImage: no portrait {k} on '{Transform.Parent?.Name}'.");
            HideAll();
            return;
        }
        var portrait = Transform.GetChild(k).GameObject;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (i != k)
            {
                Transform.GetChild(i).GameObject.SetActive(false);
            }
        }
        portrait.Name = k.ToString(CultureInfo.InvariantCulture);
        var controller = portrait.GetComponent<SpawnedManagerImageController>();
        if (controller is not null)
        {
            controller.myManagerButtonController = button;
            controller.myFloor = myFloor;
        }
        if (myFloor is not null)
        {
            myFloor.damageM = controller?.damageM;
            myFloor.speedM = controller?.speedM;
            myFloor.assignedManagerSpot = portrait;
        }
        portrait.SetActive(myFloor is { isManagerAssigned: true });
    }

    /// <summary>No portrait: the floor's gun has no manager kind.</summary>
    public void HideAll()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(false);
        }
        if (myFloor is not null)
        {
            myFloor.assignedManagerSpot = null;
        }
    }
}
