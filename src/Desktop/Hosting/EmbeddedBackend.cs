using SnackCorner.Backend;
using SnackCorner.Backend.Stores;
using SnackCorner.Game.Shell;

namespace SnackCorner.Desktop.Hosting;

/// <summary>
/// The game's own backend service: started on another thread beside the window, on a loopback
/// port, with its SQLite store in the save folder. A new store publishes the running build's
/// version, so a first start passes the version check. A service that cannot start gives no
/// address: the start scene then says the server cannot be reached.
/// </summary>
public sealed class EmbeddedBackend : IAsyncDisposable
{
    public const string StoreFile = "backend.db";

    readonly Task<BackendService?> starting;

    EmbeddedBackend(string dataFolder, string? adminToken, StartupPhases phases, Action<string> log)
    {
        starting = Task.Run(async () =>
        {
            long began = phases.Now();
            var service = await Start(new SqliteBackendStore(Path.Combine(dataFolder, StoreFile)), adminToken, log).ConfigureAwait(false);
            if (service is null)
            {
                // The save folder cannot hold the store (full, unwritable): the version gate still runs, from memory.
                log("The game's backend service keeps its data in memory for this run.");
                service = await Start(SqliteBackendStore.InMemory(), adminToken, log).ConfigureAwait(false);
            }
            if (service is not null) phases.Beside("backend service", began);
            return service;
        });
        Address = starting.ContinueWith(t => t.Result?.Address, TaskScheduler.Default);
    }

    static async Task<BackendService?> Start(IBackendStore store, string? adminToken, Action<string> log)
    {
        try
        {
            return await BackendService.StartAsync(new BackendSettings
            {
                Store = store,
                AdminToken = adminToken,
                VersionForNewStore = AppInfo.Version,
                Log = log,
            }).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            store.Dispose();
            log("The game's backend service did not start: " + ex.GetType().Name + ": " + ex.Message);
            return null;
        }
    }

    public static EmbeddedBackend Start(string dataFolder, string? adminToken, StartupPhases phases, Action<string> log) =>
        new(dataFolder, adminToken, phases, log);

    /// <summary>The service's address once it listens; null when it did not start.</summary>
    public Task<Uri?> Address { get; }

    public async ValueTask DisposeAsync()
    {
        if (await starting.ConfigureAwait(false) is { } service) await service.DisposeAsync().ConfigureAwait(false);
    }
}
