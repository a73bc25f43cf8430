using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>The callbacks a widget raises (a button's click), with the ordering and failure rules of <see cref="CallbackList"/>.</summary>
public sealed class UiAction : CallbackList
{
    protected override string FailureContext => "UI action listener";
}
