using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// The town tab's panel: while it is open the town camera is live. It names the current stage's town; before the
/// first wave-defence win it says the town is still to come, and with no town to sell it offers no upgrade.
/// </summary>
public class TownScreen : Component
{
    public TownManager? townManager;

    public Text? title;

    /// <summary>Shown at stage 0: the first town comes with the first wave-defence win.</summary>
    public GameObject? firstTownNote;

    /// <summary>Lies under the upgrade button, so it reads only once a town has no spot left to sell.</summary>
    public GameObject? allBuilt;

    protected override void OnEnable()
    {
        Singleton<CameraSettingsController>.Instance?.townCam?.GameObject.SetActive(true);
        var stage = Singleton<DataPersistenceController>.Instance?.bDData.BdStep ?? 0;
        var town = townManager?.TownIndex() ?? -1;
        if (title is not null)
        {
            title.Value = town >= 0 ? "TOWN " + (town + 1).ToString(CultureInfo.InvariantCulture) : "TOWN";
        }
        firstTownNote?.SetActive(stage == 0);
        allBuilt?.SetActive(town >= 0);
        if (town < 0)
        {
            townManager?.upgradeButton?.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        var cameras = Singleton<CameraSettingsController>.Instance;
        if (cameras?.townCam is { } cam && !cam.IsDestroyed)
        {
            cam.GameObject.SetActive(false);
        }
    }
}
