using Handful.Engine;

namespace Pellum.Tech;

/// <summary>
/// Starts the app-events and analytics SDKs at application start and keeps the app activated on
/// every return to the foreground. While the app-events SDK covers the screen the game is paused.
/// </summary>
public sealed class GameSDKInitialize : Behaviour
{
    public const string ActivateAppEvent = "fb_mobile_activate_app";

    protected override void Awake()
    {
        if (AppEventsSdk.IsInitialized) ActivateAndLog();
        else AppEventsSdk.Initialize(InitCallback, OnHideUnity);
        SceneObject.KeepAcrossLoads();
    }

    protected override void Start() => AnalyticsSdk.Initialize();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (AppEventsSdk.IsInitialized) AppEventsSdk.ActivateApp();
        else AppEventsSdk.Initialize(ActivateIfInitialized, OnHideUnity);
    }

    private static void InitCallback()
    {
        if (AppEventsSdk.IsInitialized) ActivateAndLog();
        else Log.Warning("The app-events SDK failed to initialise; the game runs on without app events.");
    }

    private static void ActivateIfInitialized()
    {
        if (AppEventsSdk.IsInitialized) AppEventsSdk.ActivateApp();
    }

    private static void ActivateAndLog()
    {
        AppEventsSdk.ActivateApp();
        AppEventsSdk.LogAppEvent(ActivateAppEvent, null, null);
    }

    private static void OnHideUnity(bool isGameShown) => Time.Scale = isGameShown ? 1f : 0f;
}
