using Stackfire.Engine.Core;
using Stackfire.Engine.Services;

namespace Stackfire.Game.services;

/// <summary>
/// Tells the social-network service (<see cref="ISocialService"/>) that the app was activated, initialising
/// it first when needed. While the service covers the game with a screen of its own the game is held (time
/// scale 0); when it gives the game back, time runs at 1 whatever it was before.
/// </summary>
public class SocialAnalyticsScript : Component
{
    private ISocialService? social;
    private World? world;

    protected override void Awake()
    {
        // Kept, because the service's callbacks may arrive after this scene's object is gone.
        world = World;
        social = world.Services.Get<ISocialService>();
        if (social is null)
        {
            world.Log.Warning("Social: no social-network service is registered.");
            return;
        }
        if (social.IsInitialized)
        {
            social.ActivateApp();
        }
        else
        {
            social.Initialize(InitCallback, OnHideGame);
        }
    }

    private void InitCallback()
    {
        if (social is { IsInitialized: true })
        {
            social.ActivateApp();
        }
        else
        {
            world?.Log.Warning("Social: the social-network service failed to initialise.");
        }
    }

    /// <summary>The service's covering screen opened (<paramref name="isGameShown"/> false) or closed (true).</summary>
    public void OnHideGame(bool isGameShown)
    {
        if (world is not null)
        {
            world.Clock.TimeScale = isGameShown ? 1f : 0f;
        }
    }
}
