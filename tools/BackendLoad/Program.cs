/*
 * Reads the options, picks a store, starts the service on it and hands its address to LoadRun.Run,
 * then prints the result and turns it into an exit code. Bad usage ends with 64 before any store
 * is made.
 */
using System.Globalization;
using SnackCorner.Backend;
using SnackCorner.Backend.Stores;
using SnackCorner.BackendLoad;

// A load run against a service of its own on a loopback port: SQLite in a temporary folder, or
// PostgreSQL through SNACKCORNER_BACKEND_PG. Exits 1 when a row was lost or seen by another account.
string store = "sqlite";
int clients = 50;
double seconds = 30;
// Options are read as name and value pairs.
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--store": store = args[i + 1]; break;
        // Out-of-range numbers are pulled to the nearest limit: 900 clients become 500.
        case "--clients": clients = Math.Clamp(int.Parse(args[i + 1], CultureInfo.InvariantCulture), 1, 500); break;
        case "--seconds": seconds = Math.Clamp(double.Parse(args[i + 1], CultureInfo.InvariantCulture), 1, 600); break;
        default: Console.Error.WriteLine("usage: BackendLoad [--store sqlite|postgres] [--clients N] [--seconds S]"); return 64;
    }
}

// Stays null for PostgreSQL, so the clean-up below has nothing to delete.
string? folder = null;
IBackendStore backend;
if (store == "postgres")
{
    var cs = Environment.GetEnvironmentVariable(BackendSettings.PostgresVariable);
    if (string.IsNullOrWhiteSpace(cs)) { Console.Error.WriteLine($"--store postgres needs {BackendSettings.PostgresVariable}."); return 64; }
    backend = new PostgresBackendStore(cs);
}
else
{
    folder = Directory.CreateTempSubdirectory("backend-load-").FullName;
    backend = new SqliteBackendStore(Path.Combine(folder, "backend.db"));
}

// Service and clients get the same random token, which the inserts send as X-Admin-Token.
var admin = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
LoadResult result;
// The service is disposed when this statement ends, before its database folder is deleted.
await using (var service = await BackendService.StartAsync(new BackendSettings { Store = backend, AdminToken = admin }))
    result = await LoadRun.Run(service.Address, admin, clients, TimeSpan.FromSeconds(seconds));
if (folder is not null) Directory.Delete(folder, true);

Console.WriteLine($"{store}: {result}");
foreach (var fault in result.Faults.Take(20)) Console.WriteLine("  " + fault);
// Requests that got no reply also fail the run, even without a fault.
return result.Faults.Count == 0 && result.Failures == 0 ? 0 : 1;
