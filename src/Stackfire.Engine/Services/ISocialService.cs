namespace Stackfire.Engine.Services;

/// <summary>
/// The social-network service the game reports app activation to. Callbacks arrive on the frame loop.
/// </summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>Starts initialising. <paramref name="onInitialized"/> is called once when it is done (test
    /// <see cref="IsInitialized"/> to see whether it worked); <paramref name="onHideGame"/> is called whenever
    /// the service covers the game (false) or gives it back (true).</summary>
    void Initialize(Action onInitialized, Action<bool> onHideGame);

    /// <summary>Reports that the app was opened or brought back.</summary>
    void ActivateApp();
}
