using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Input;

/// <summary>
/// Marks an object (a player floor) that a <see cref="FingerSelection"/> can select when it is tapped. Only
/// enabled selectables on active objects are selected; disabling one, deactivating or destroying its object
/// deselects it.
/// </summary>
public sealed class FingerSelectable : Component
{
    public bool Selected => Selection is not null;

    /// <summary>The selection that holds this object, or null.</summary>
    public FingerSelection? Selection { get; internal set; }

    /// <summary>Raised after this object was added to a selection.</summary>
    public UiAction OnSelected { get; } = new();

    /// <summary>Raised after this object left its selection.</summary>
    public UiAction OnDeselected { get; } = new();

    /// <summary>Leaves the selection that holds it, if any.</summary>
    public void Deselect() => Selection?.Deselect(this);

    protected internal override void OnDisable() => Deselect();
}
