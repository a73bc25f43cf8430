using Stackfire.Engine.Core;
using Stackfire.Game.battle.Input;
using Stackfire.Game.foundation;

namespace Stackfire.Game.Tests.battle.Input;

/// <summary>A manager button that records the count changes it is asked for.</summary>
internal sealed class FakeManagerButton : Component, IManagerButton
{
    public List<int> Changes { get; } = new();

    public void UpdateText(int change) => Changes.Add(change);
}

/// <summary>A portrait the panel may mark placed.</summary>
internal sealed class FakePortrait : Component, IManagerPortrait
{
    public bool managerPlaced { get; set; }
}

/// <summary>Stands in for the managers panel: a press spawns a portrait and hands it to the touch input.</summary>
internal sealed class FakeManagersPanel : Component, IManagersPanel
{
    public IManagerButton? tempManagerButtonController { get; set; }

    public InputController? input;

    public FakePortrait? portrait;

    public List<(Transform spot, Transform image)> Released { get; } = new();

    public List<int> Checks { get; } = new();

    protected override void OnEnable()
    {
        GameController.onManagerImagePressed += Pressed;
        GameController.onManagerImageReleased += OnReleased;
        GameController.onManagerCheck += Checks.Add;
    }

    protected override void OnDisable()
    {
        GameController.onManagerImagePressed -= Pressed;
        GameController.onManagerImageReleased -= OnReleased;
        GameController.onManagerCheck -= Checks.Add;
    }

    private void Pressed(System.Numerics.Vector2 at, Transform button)
    {
        portrait = new GameObject(World, "portrait").AddComponent<FakePortrait>();
        input!.spawnedManagerImage = portrait.Transform;
    }

    private void OnReleased(Transform spot, Transform image) => Released.Add((spot, image));
}
