/*
 * Forwards each static call unchanged to the ad service of the current runtime, whose answers go
 * straight to the caller's listener.
 */
using Risefall.Engine.Core;

namespace Risefall.Engine.Services.Ads;

/// <summary>The advertising service of the running host.</summary>
public static class Advertisement
{
    /// <summary>
    /// Looked up again on every use, not cached, so calls follow whichever runtime is current at
    /// that moment.
    /// </summary>
    private static IAdService S => Runtime.Current.services.ads;

    public static bool isInitialized => S.isInitialized;

    public static void Initialize(string gameId, bool testMode, IAdsInitializationListener listener) =>
        S.Initialize(gameId, testMode, listener);

    public static void Load(string adUnitId, IAdsLoadListener listener) => S.Load(adUnitId, listener);

    public static void Show(string adUnitId, IAdsShowListener listener) => S.Show(adUnitId, listener);
}
