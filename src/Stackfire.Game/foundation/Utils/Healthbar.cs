using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.foundation.Utils;

/// <summary>
/// Shows a gauge's ratio as the fill of an image: the ratio at start, then every reported ratio while
/// enabled. A disabled bar keeps its last fill.
/// </summary>
public class Healthbar : Component
{
    public Progressive? health;

    public Image? fillImage;

    private Progressive? listening;

    /// <summary>The image's fill := <paramref name="value"/>.</summary>
    public void SetFillImage(float value)
    {
        if (fillImage is not null)
        {
            fillImage.FillAmount = value;
        }
    }

    protected override void Start()
    {
        if (health is null || fillImage is null)
        {
            World.Log.Warning($"Healthbar '{GameObject.Name}' has no gauge or no image to show.");
            return;
        }
        SetFillImage(health.Ratio);
    }

    protected override void OnEnable()
    {
        listening = health;
        if (listening is not null)
        {
            listening.OnValueChanged += SetFillImage;
        }
    }

    protected override void OnDisable()
    {
        if (listening is not null)
        {
            listening.OnValueChanged -= SetFillImage;
            listening = null;
        }
    }
}
