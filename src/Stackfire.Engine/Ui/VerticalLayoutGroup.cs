namespace Stackfire.Engine.Ui;

/// <summary>Stacks children top to bottom at their own heights.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}
