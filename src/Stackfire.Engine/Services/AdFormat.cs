namespace Stackfire.Engine.Services;

/// <summary>The kind of advertisement an analytics event is about (this game only shows rewarded video).</summary>
public enum AdFormat
{
    Undefined,
    Video,
    RewardedVideo,
    Playable,
    Interstitial,
    OfferWall,
    Banner,
}
