/*
 * Turns the command line into an exit code: 0 for success or requested help, 1 for a publish that
 * failed on the way or at the service, 64 for wrong usage. Run splits the arguments with Options
 * and picks the command; Serve hosts a BackendService in this process until shutdown, while
 * Publish is a plain HTTP client of a service that is already running. The two sides share the
 * Contract checks and the admin token variable, so both must be given the same token for a publish
 * to succeed.
 */
using System.Net.Http.Json;
using SnackCorner.Backend;
using SnackCorner.Backend.Stores;

return await BackendCommand.Run(args);

/// <summary>The service's own command line: serve, or publish a version to a running service.</summary>
static class BackendCommand
{
    const string Usage = """
        usage:
          serve [--urls URL] [--store sqlite|postgres] [--db PATH]
              runs the service (loopback port 5080 by default). sqlite keeps PATH (backend.db);
              postgres reads its connection string from SNACKCORNER_BACKEND_PG.
          publish-version VERSION [--type 1|2] [--url URL]
              publishes VERSION (type 1 optional, 2 forced) to the service at URL
              (SNACKCORNER_BACKEND_URL, else http://127.0.0.1:5080).
        The admin token is read from SNACKCORNER_BACKEND_ADMIN_TOKEN.
        """;

    public static async Task<int> Run(string[] args)
    {
        // Both cases print the usage, but only an explicit request for help counts as success.
        if (args.Length == 0 || args[0] is "-h" or "--help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 64 : 0;
        }
        var options = Options(args.Skip(1).ToArray(), out var positional, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(Usage);
            return 64;
        }
        // The number of positional arguments is part of the match, so publish-version without a
        // version ends in Refuse.
        return args[0] switch
        {
            "serve" when positional.Count == 0 => await Serve(options),
            "publish-version" when positional.Count == 1 => await Publish(positional[0], options),
            _ => Refuse("Unknown command or arguments."),
        };
    }

    static int Refuse(string message)
    {
        Console.Error.WriteLine(message);
        Console.Error.WriteLine(Usage);
        return 64;
    }

    /// <summary>
    /// Splits arguments into "--name value" pairs and positionals. Null means failure, and error
    /// then says why. For example "--type 2 1.3.0" gives --type = 2 and the positional 1.3.0.
    /// </summary>
    static Dictionary<string, string>? Options(string[] args, out List<string> positional, out string error)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        positional = new List<string>();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal)) { positional.Add(args[i]); continue; }
            if (i + 1 >= args.Length) { error = args[i] + " needs a value."; return null; }
            // An option always consumes the next argument, so a flag without a value can't be
            // expressed here. When a name is repeated, the last value wins.
            map[args[i]] = args[++i];
        }
        return map;
    }

    static async Task<int> Serve(Dictionary<string, string> options)
    {
        var kind = options.GetValueOrDefault("--store", "sqlite");
        IBackendStore store;
        if (kind == "postgres")
        {
            var cs = Environment.GetEnvironmentVariable(BackendSettings.PostgresVariable);
            // Refused before a store exists, so there is nothing to dispose on this path.
            if (string.IsNullOrWhiteSpace(cs)) return Refuse($"--store postgres needs {BackendSettings.PostgresVariable}.");
            store = new PostgresBackendStore(cs);
        }
        else if (kind == "sqlite") store = new SqliteBackendStore(Path.GetFullPath(options.GetValueOrDefault("--db", "backend.db")));
        else return Refuse("--store is sqlite or postgres.");

        var admin = Environment.GetEnvironmentVariable(BackendSettings.AdminTokenVariable);
        // Only a warning, because accounts, sessions and reads work without the token; Publish
        // treats the same gap as an error.
        if (string.IsNullOrEmpty(admin)) Console.Error.WriteLine($"{BackendSettings.AdminTokenVariable} is not set: publishing versions and inserting rows are refused.");
        // Leaving the method disposes the service, and with it the store. No VersionForNewStore is
        // given, so a new store has no version until one is published.
        await using var service = await BackendService.StartAsync(new BackendSettings
        {
            Urls = options.GetValueOrDefault("--urls", "http://127.0.0.1:5080"),
            Store = store,
            AdminToken = string.IsNullOrEmpty(admin) ? null : admin,
            Log = Console.Error.WriteLine,
        });
        // Printed after the start, so the address shown is the one really bound.
        Console.WriteLine($"SnackCorner backend ({kind}) listening on {service.Address}");
        await service.WaitForShutdownAsync();
        return 0;
    }

    static async Task<int> Publish(string version, Dictionary<string, string> options)
    {
        // The service applies the same check, so a bad version is caught here without a network
        // call.
        if (!Contract.IsVersion(version)) return Refuse("The version is digits and dots, such as 1.3.0.");
        var type = options.GetValueOrDefault("--type", "1");
        if (!Contract.IsType(type)) return Refuse("--type is a number: 1 optional, 2 forced.");
        // The option wins over the environment variable, which wins over the local default.
        var url = options.GetValueOrDefault("--url", Environment.GetEnvironmentVariable(BackendSettings.UrlVariable) ?? "http://127.0.0.1:5080");
        var admin = Environment.GetEnvironmentVariable(BackendSettings.AdminTokenVariable);
        if (string.IsNullOrEmpty(admin)) return Refuse($"{BackendSettings.AdminTokenVariable} is not set.");
        using var http = new HttpClient { BaseAddress = new Uri(url), Timeout = TimeSpan.FromSeconds(10) };
        // The names version and type must match the fields the service reads. The type stays a
        // string, since Contract.Text yields null for a JSON number and the request would get 400.
        using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/versions") { Content = JsonContent.Create(new { version, type }) };
        request.Headers.Add("X-Admin-Token", admin);
        try
        {
            using var reply = await http.SendAsync(request);
            if (!reply.IsSuccessStatusCode)
            {
                Console.Error.WriteLine($"Publishing failed: HTTP {(int)reply.StatusCode}");
                return 1;
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
        {
            Console.Error.WriteLine("Publishing failed: " + ex.Message);
            return 1;
        }
        Console.WriteLine($"Published {version} (type {type}) to {url}");
        return 0;
    }
}
