using Stackfire.Engine.Core;
using Stackfire.Engine.Services;

namespace Stackfire.Game.services.Local;

/// <summary>Puts this build's advertisement, analytics and social services on a world.</summary>
public static class LocalServices
{
    /// <summary>
    /// Registers <see cref="LocalRewardedAds"/>, <see cref="LocalAnalytics"/> and <see cref="LocalSocialService"/>
    /// for each of the three services not registered yet (a test's doubles stay). Call it before scene 0 loads.
    /// </summary>
    public static void Register(World world)
    {
        if (!world.Services.Has<IRewardedAds>())
        {
            world.Services.Register<IRewardedAds>(world.GetSystem<LocalRewardedAds>());
        }
        if (!world.Services.Has<IAnalytics>())
        {
            world.Services.Register<IAnalytics>(new LocalAnalytics(world));
        }
        if (!world.Services.Has<ISocialService>())
        {
            world.Services.Register<ISocialService>(new LocalSocialService(world));
        }
    }
}
