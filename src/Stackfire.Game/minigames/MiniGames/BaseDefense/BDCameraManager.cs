/*
 * Looks up two transforms by one level index and hands them to the virtual camera, so both lists
 * must keep their levels in the same order.
 */
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

/// <summary>Points the level's camera: per level, where it follows and what it looks at.</summary>
public class BDCameraManager : Singleton<BDCameraManager>
{
    public List<Transform> followObjs = new();

    public List<Transform> lookObjs = new();

    public VirtualCamera? virtualCamera;

    public void Arrange(int s)
    {
        // A missing camera costs only a warning: the call returns before either list is read.
        if (virtualCamera is null)
        {
            World.Log.Warning("BDCameraManager: no virtual camera to arrange.");
            return;
        }
        virtualCamera.LookAt = BDLevelLists.At(lookObjs, s);
        virtualCamera.Follow = BDLevelLists.At(followObjs, s);
    }
}
