using Stackfire.Engine.Core;
using Stackfire.Engine.Services;

namespace Stackfire.Engine.Testing;

/// <summary>A social service for tests: initialisation answers on the next frame (succeeding unless
/// <see cref="InitializeSucceeds"/> is false) and <see cref="RaiseHide"/> plays the service's covering screen.</summary>
public sealed class FakeSocialService : ISocialService
{
    private readonly World world;
    private Action<bool>? hide;

    public FakeSocialService(World world) => this.world = world;

    public bool InitializeSucceeds { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public int ActivateCount { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onHideGame)
    {
        hide = onHideGame;
        world.SyncContext.Post(_ =>
        {
            IsInitialized = InitializeSucceeds;
            onInitialized();
        }, null);
    }

    public void ActivateApp() => ActivateCount++;

    /// <summary>Calls the hide callback with <paramref name="gameShown"/> on the next frame.</summary>
    public void RaiseHide(bool gameShown) => world.SyncContext.Post(_ => hide?.Invoke(gameShown), null);
}
