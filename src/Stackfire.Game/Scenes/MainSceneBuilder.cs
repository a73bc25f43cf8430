using Stackfire.Engine.Audio;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Scenes;

/// <summary>
/// Scene 2's frame: camera, event hub, state machine, wallet, progress hub, sounds and the UI root canvas.
/// The battle, the states and the main screen are built into it by their own builders.
/// </summary>
public static class MainSceneBuilder
{
    public const int BuildIndex = 2;

    /// <summary>Entries of the progress hub's table: one past the highest <see cref="SceneAction"/>.</summary>
    public const int SceneActionCount = (int)SceneAction.TownTab + 1;

    /// <summary>
    /// The labels of the progress hub's table, by index: each action's name in words ("hide tabs"), "unused"
    /// where no action sits. The code reads entries by <see cref="SceneAction"/>, never by label.
    /// </summary>
    public static readonly IReadOnlyList<string> SceneActionNames = Enumerable.Range(0, SceneActionCount)
        .Select(i => Enum.IsDefined((SceneAction)i) ? Words(((SceneAction)i).ToString()) : "unused")
        .ToList();

    public static MainSceneFrame Build(World world)
    {
        var cameraObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.Transform.LocalPosition = new System.Numerics.Vector3(0f, 6f, -14f);

        var gameController = new GameObject(world, "GameController").AddComponent<GameController>();
        var stateMachine = new GameObject(world, "GameStateManager");
        var states = new GameObject(world, "States", stateMachine.Transform);
        var gameStateManager = stateMachine.AddComponent<GameStateManager>();

        var playerStats = new GameObject(world, "PlayerStats").AddComponent<PlayerStats>();
        var progress = new GameObject(world, "ProgressManager").AddComponent<ProgressManager>();
        foreach (var label in SceneActionNames)
        {
            progress.sceneActions.Add(new CustomActionList { name = label, action = new SceneEvent() });
        }

        var soundObject = new GameObject(world, "SoundManager");
        var sounds = soundObject.AddComponent<SoundManager>();
        sounds.moneySound = Source(soundObject, "Money Sound", "money", 0.35f);
        sounds.music = Source(soundObject, "Music", "music", 8f, loop: true);
        sounds.gemSpent = Source(soundObject, "Gem Spent", "gem spent", 0.3f);
        sounds.moneySpent = Source(soundObject, "Money Spent", "money spent", 0.3f);

        var ui = UiNode.Canvas(world, "UI");
        var canvas = ui.GameObject.GetComponent<Canvas>()!;
        return new MainSceneFrame(camera, gameController, gameStateManager, states, playerStats, progress, sounds, canvas);
    }

    private static AudioSource Source(GameObject parent, string name, string clip, float seconds, bool loop = false)
    {
        var source = new GameObject(parent.World, name, parent.Transform).AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, seconds);
        source.Loop = loop;
        return source;
    }

    // "TowerDefenceSpotMilestone" -> "tower defence spot milestone".
    private static string Words(string name)
        => string.Concat(name.Select((c, i) => i > 0 && char.IsUpper(c) ? " " + char.ToLowerInvariant(c) : char.ToLowerInvariant(c).ToString()));
}
