using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// The menu's track of the next enemy levels, in windows of five (1-5, 6-10, ...): beaten levels show the
/// done knob, the next battle carries the marker, chest levels show a chest that is ticked once beaten.
/// <see cref="Setup"/> only shows and sets; the scene's hidden markers are the starting point of every visit.
/// </summary>
public class MenuProgressUIController : Component
{
    public List<int> chestNoList = new();
    public Sprite? knobNormal;
    public Sprite? knobDone;
    public List<Image> knobImages = new();
    public List<Text> knobTexts = new();
    public List<GameObject> knobIndicator = new();
    public List<GameObject> chests = new();
    public List<GameObject> chestsOk = new();

    public void Setup()
    {
        var gameData = Singleton<DataPersistenceController>.Instance?.gameData;
        if (gameData is null)
        {
            World.Log.Warning("MenuProgressUIController: no saved records; the progress track is left as it is.");
            return;
        }
        var e = gameData.EnemyLevel;
        var b = e / 5 * 5;
        for (var k = 0; k < knobTexts.Count; k++)
        {
            var v = b + k + 1;
            var chest = chestNoList.Contains(v);
            if (chest)
            {
                At(chests, k)?.SetActive(true);
            }
            if (v < e + 1)
            {
                SetSprite(k, knobDone);
                if (chest)
                {
                    At(chestsOk, k)?.SetActive(true);
                }
            }
            else if (v == e + 1)
            {
                At(knobIndicator, k)?.SetActive(true);
            }
            else
            {
                SetSprite(k, knobNormal);
            }
            knobTexts[k].Value = v.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void SetSprite(int k, Sprite? sprite)
    {
        if (k < knobImages.Count)
        {
            knobImages[k].Sprite = sprite;
        }
    }

    private static GameObject? At(List<GameObject> list, int k) => k < list.Count ? list[k] : null;
}
