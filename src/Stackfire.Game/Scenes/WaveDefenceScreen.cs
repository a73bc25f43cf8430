using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.Scenes;

/// <summary>The parts of scene 4's screen that its flow shows and hides.</summary>
public sealed record WaveDefenceScreen(
    GameObject StartButton,
    GameObject EnergyPanel,
    GameObject WinPanel,
    GameObject LossPanel,
    GameObject PausePanel,
    Slider WaveSlider);
