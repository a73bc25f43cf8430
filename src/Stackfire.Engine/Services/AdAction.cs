namespace Stackfire.Engine.Services;

/// <summary>What happened to an advertisement, as reported in an advertisement analytics event.</summary>
public enum AdAction
{
    Undefined,
    Clicked,
    Show,
    FailedShow,
    RewardReceived,
    Request,
    Loaded,
}
