namespace Stackfire.Engine.Ui;

/// <summary>
/// A press target that raises <see cref="OnClick"/> when a finger goes down and comes up over it, if it is
/// interactable at the moment of release. Handlers run in the order they were added.
/// </summary>
public sealed class Button : Selectable
{
    public UiAction OnClick { get; } = new();

    /// <summary>Raises <see cref="OnClick"/> as a tap would, if the button is interactable; false otherwise.</summary>
    public bool Click()
    {
        if (!IsInteractable())
        {
            return false;
        }
        OnClick.Invoke();
        return true;
    }

    protected override void OnPointerClick() => Click();
}
