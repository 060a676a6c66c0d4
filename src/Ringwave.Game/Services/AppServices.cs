using System.Collections;
using Ringwave.Engine.Core;
using Ringwave.Engine.Scenes;
using Ringwave.Game.App;
using Ringwave.Game.Services.Backends;

namespace Ringwave.Game.Services;

/// <summary>
/// Brings up the app services — anonymous sign-in, storage addresses, the event collector and the remote
/// configuration — over the configured content server. With no usable server configured the services fail for
/// the run and the game goes on offline with its stored and built-in values.
/// </summary>
public sealed class AppServices : Component
{
    public ServicesStatus servicesStatus = ServicesStatus.INIT;

    /// <summary>The signed-in device; cleared when start-up fails.</summary>
    public DeviceAuth? auth;

    public CloudStorage? storage;

    private bool mStarted;

    static AppServices() => StaticRegistry.Register(nameof(AppServices), () => Instance = null);

    public static AppServices? Instance { get; private set; }

    /// <summary>
    /// The storage download address of <paramref name="path"/>; a finished task with no address while the storage
    /// is not ready.
    /// </summary>
    public static Task<string?> GetDownloadUrl(string path)
    {
        var services = Instance;
        if (services is not { servicesStatus: ServicesStatus.READY, storage: { } storage })
        {
            return Task.FromResult<string?>(null);
        }
        return Task.FromResult<string?>(storage.GetDownloadUrl(path));
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        if (mStarted)
        {
            return;
        }
        mStarted = true;
        var server = ServiceSettings.ServerUrl;
        GameLog.Warn("(AppServices) Dependency status: {0}", server != null ? "Available" : "Unavailable");
        if (server != null)
        {
            InitializeServices(server);
        }
        else
        {
            StartTask(FixDependencies());
        }
        GameLog.Info("(AppServices) Init {0}", servicesStatus);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// The services depend on a usable content server address among the settings. Nothing can be installed on a
    /// desktop; the one repair is to look again a frame later, once the host has applied every settings source.
    /// </summary>
    private IEnumerator FixDependencies()
    {
        yield return null;
        if (ServiceSettings.ServerUrl is { } server)
        {
            InitializeServices(server);
        }
        else
        {
            GameLog.Warn("(AppServices) No content server configured ({0}); services off for this run", ServiceSettings.ServerUrlKey);
            servicesStatus = ServicesStatus.FAILED;
            RemoteData.EndLoad();
        }
    }

    private void InitializeServices(Uri server)
    {
        try
        {
            var signedIn = DeviceAuth.DefaultInstance;
            auth = signedIn;
            signedIn.RequestAdvertisingIdentifier(id => AnalyticHelper.SetUserProperty(id.Length > 0 ? id : signedIn.UserId));
            storage = new CloudStorage(server, ServiceSettings.StorageBucket);
            EventCollector.Current.Configure(server, signedIn.UserId, ServiceSettings.Timeout);
            RemoteData.Instance.LoadRemoteConfig();
            servicesStatus = ServicesStatus.READY;
        }
        catch (Exception e)
        {
            GameLog.Error("(AppServices) start-up failed: " + e.Message);
            auth = null;
            servicesStatus = ServicesStatus.FAILED;
            RemoteData.EndLoad();
        }
    }
}
