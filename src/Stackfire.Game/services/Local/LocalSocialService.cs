using Stackfire.Engine.Core;
using Stackfire.Engine.Services;

namespace Stackfire.Game.services.Local;

/// <summary>
/// The social-network service of this build: initialising succeeds on the next frame and activation is only
/// counted and logged. It has no screen of its own, so it never calls the hide callback.
/// </summary>
public sealed class LocalSocialService : ISocialService
{
    private readonly World world;
    private bool initializing;

    public LocalSocialService(World world) => this.world = world;

    public bool IsInitialized { get; private set; }

    public int ActivateCount { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onHideGame)
    {
        if (IsInitialized || initializing)
        {
            return;
        }
        initializing = true;
        world.SyncContext.Post(_ =>
        {
            initializing = false;
            IsInitialized = true;
            onInitialized();
        }, null);
    }

    public void ActivateApp()
    {
        ActivateCount++;
        world.Log.Info("Social: app activated.");
    }
}
