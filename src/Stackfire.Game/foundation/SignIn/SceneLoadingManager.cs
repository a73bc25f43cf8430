using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.foundation.SignIn;

/// <summary>The loading screen's controller: a random tip, a short random wait, then the main scene.</summary>
public class SceneLoadingManager : Component
{
    public Text? tipsText;

    /// <summary>Set in the scene; at least one.</summary>
    public List<string> tips = new();

    protected override void Start()
    {
        if (tips.Count == 0)
        {
            World.Log.Warning("SceneLoadingManager has no tips; none is shown.");
        }
        else if (tipsText is not null)
        {
            tipsText.Value = tips[World.Random.Range(0, tips.Count)];
        }
        StartRoutine(LoadMainScene());
    }

    private IEnumerator LoadMainScene()
    {
        var pause = World.Random.Range(0.63f, 1.1f);
        StartupWaits.Of(World).Loading = pause;
        yield return new WaitForSeconds(pause);
        World.Scenes.LoadSceneAsync(2);
    }
}
