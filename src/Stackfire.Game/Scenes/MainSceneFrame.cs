using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.GameStates;

namespace Stackfire.Game.Scenes;

/// <summary>
/// What the main scene's frame holds, for the builders that fill it: the state machine (whose six slots the
/// game flow fills with its states, made under <see cref="States"/>), the managers and the UI root canvas.
/// </summary>
public sealed record MainSceneFrame(
    Camera MainCamera,
    GameController GameController,
    GameStateManager GameStateManager,
    GameObject States,
    PlayerStats PlayerStats,
    ProgressManager ProgressManager,
    SoundManager SoundManager,
    Canvas UiRoot);
