using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>The value callbacks a widget raises (a toggle's new state), with the rules of <see cref="CallbackList{T}"/>.</summary>
public sealed class UiAction<T> : CallbackList<T>
{
    protected override string FailureContext => "UI action listener";
}
