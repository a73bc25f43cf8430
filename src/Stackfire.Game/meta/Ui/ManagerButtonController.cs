using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Input;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// One manager's button on the tower-edit screen's managers strip: its portrait and how many of its copies are
/// not on a floor. A press on it starts a drag of that manager (the touch input casts for it on the UI layer).
/// </summary>
public class ManagerButtonController : Component, IManagerButton
{
    public Image? image;

    public Text? count;

    /// <summary>The manager id.</summary>
    public int index;

    public LootItem? tempItem;

    /// <summary>The free copies <see cref="count"/> shows; the drag reads and changes this, never the label.</summary>
    public int freeCount;

    protected override void OnEnable()
    {
        if (tempItem is not null)
        {
            Init(tempItem);
        }
    }

    /// <summary>Shows <paramref name="item"/>'s manager and its saved free count (0 when it has none).</summary>
    public void Init(LootItem item)
    {
        tempItem = item;
        if (image is not null)
        {
            image.Sprite = item.sprite;
        }
        index = item.managerId;
        var owned = Singleton<DataPersistenceController>.Instance?.gameData.Managers;
        freeCount = owned is not null && owned.TryGetValue(index, out var n) ? n : 0;
        ShowCount();
    }

    public void UpdateText(int val)
    {
        freeCount += val;
        ShowCount();
    }

    public int GetCount() => freeCount;

    private void ShowCount()
    {
        if (count is not null)
        {
            count.Value = freeCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
