using Stackfire.Game.battle.Cameras;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.GameStates;

namespace Stackfire.Game.Scenes;

public static partial class MainScreenBuilder
{
    /// <summary>
    /// What shows with a floor's close-up: the button back to the whole tower. Leaving the edit screen from a
    /// close-up goes back to the whole tower as well, so no other screen is seen through a floor's camera.
    /// </summary>
    private static UiNode BuildCloseUp(UiNode editPanel, OnEditState edit, CameraSettingsController cameras)
    {
        var closeUp = editPanel.Child("Close Up");
        // In the row of the way out and the managers' button: lower down it lay over the floor above the close-up's.
        var zoomBack = closeUp.Button("Zoom Back Button", Palette.Blue, at: Anchor.Top, size: new(440f, 120f), offset: new(0f, -80f),
            caption: "WHOLE TOWER", fontSize: 50f, onClick: () =>
            {
                cameras.BackNormalEditMode();
                closeUp.GameObject.SetActive(false);
            });
        zoomBack.GameObject.Hidden();
        closeUp.Hidden();
        cameras.zoomBackButton = zoomBack.GameObject;
        cameras.closeCameraCanvas = closeUp.GameObject;
        edit.exitStateEvents.AddListener(() =>
        {
            if (cameras.tempCameraNo >= 0)
            {
                cameras.BackNormalEditMode();
            }
            closeUp.GameObject.SetActive(false);
        });
        return closeUp;
    }
}
