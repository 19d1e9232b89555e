/*
 * Checks that the backend keeps its confirmed writes when its process dies without warning. The
 * test starts the service as a child process over a test store, signs up one account, and lets
 * parallel writers post rows under it until enough are confirmed. It then kills the process, waits
 * for the writers to stop, starts a second process on the same store and compares the rows read
 * back with two shared sets, the versions sent and the versions acknowledged. The store must
 * outlive both processes.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace SnackCorner.Backend.Tests;

/// <summary>The service run as its own process and killed (SIGKILL) while clients write.</summary>
public class KillTests
{
    const int KillAfter = 300;
    const int Writers = 8;

    sealed class Server : IDisposable
    {
        public Process Process { get; }
        public Uri Address { get; }
        readonly System.Text.StringBuilder errors = new();

        public Server(TestStore store)
        {
            string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add(typeof(BackendService).Assembly.Location);
            // Port 0 lets the system pick a free port, so the address is known only from the line
            // the child prints.
            foreach (var a in new[] { "serve", "--urls", "http://127.0.0.1:0", "--store", store.Kind }) start.ArgumentList.Add(a);
            if (store.Kind == "sqlite")
            {
                start.ArgumentList.Add("--db");
                start.ArgumentList.Add(store.Connection);
            }
            else start.Environment[BackendSettings.PostgresVariable] = store.Connection;
            start.Environment[BackendSettings.AdminTokenVariable] = ServiceScope.Admin;
            Process = Process.Start(start)!;
            // The handler runs on another thread, hence the lock. Standard error has to be drained
            // while the child runs, or a full pipe would block it.
            Process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
            Process.BeginErrorReadLine();
            var ready = Process.StandardOutput.ReadLineAsync();
            // Three outcomes count as a failed start: no line within 30 seconds, a null line
            // because the output closed, or a first line without the address.
            if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result is not { } line || !line.Contains("listening on "))
            {
                Process.Kill();
                lock (errors) throw new InvalidOperationException("The service did not start: " + errors);
            }
            // The marker is 13 characters long, so the slice starts at the address itself.
            Address = new Uri(line[(line.IndexOf("listening on ", StringComparison.Ordinal) + 13)..].Trim());
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill();
            Process.WaitForExit();
            Process.Dispose();
        }
    }

    static async Task<string> Token(HttpClient http, bool signUp)
    {
        // The first run signs up; the second only logs in, so an account lost in the kill fails
        // the login below.
        if (signUp) (await http.PostAsJsonAsync("/v1/accounts", new { id = "shared-1", password = "4821" })).EnsureSuccessStatusCode();
        var reply = await http.PostAsJsonAsync("/v1/sessions", new { id = "shared-1", password = "4821" });
        reply.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("token").GetString()!;
    }

    [SkippableTheory, MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task After_a_kill_in_the_middle_of_writes_every_acknowledged_row_is_there_and_none_is_half_written(string kind)
    {
        using var store = TestStore.Make(kind);
        var acknowledged = new ConcurrentDictionary<string, byte>();
        var sent = new ConcurrentDictionary<string, byte>();
        int killed;
        using (var server = new Server(store))
        {
            using var http = new HttpClient { BaseAddress = server.Address, Timeout = TimeSpan.FromSeconds(10) };
            var token = await Token(http, signUp: true);
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            var writers = Enumerable.Range(0, Writers).Select(w => Task.Run(async () =>
            {
                for (int n = 0; !stop.IsCancellationRequested; n++)
                {
                    var version = $"{w}.{n}.0";
                    // Recorded before the request leaves, so a row that was stored but whose reply
                    // was lost in the kill still counts as sent.
                    sent[version] = 0;
                    using var request = new HttpRequestMessage(HttpMethod.Post, "/v1/game-data") { Content = JsonContent.Create(new { version }) };
                    request.Headers.Authorization = new("Bearer", token);
                    request.Headers.Add("X-Admin-Token", ServiceScope.Admin);
                    try
                    {
                        using var reply = await http.SendAsync(request, stop.Token);
                        // Any other status ends this writer; if too many stop early, the count
                        // check after the kill fails.
                        if (reply.StatusCode != HttpStatusCode.Created) return;
                        acknowledged[version] = 0;
                    }
                    catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException or OperationCanceledException)
                    {
                        return;
                    }
                }
            })).ToArray();
            // The 50 seconds run out before the 60 of the stop token, so a slow run still reaches
            // the kill and then fails on its count.
            var wall = Stopwatch.StartNew();
            while (acknowledged.Count < KillAfter && wall.Elapsed < TimeSpan.FromSeconds(50)) await Task.Delay(5);
            server.Process.Kill(); // SIGKILL: no shutdown, no flush
            server.Process.WaitForExit();
            // Read before the block ends, since disposing the server releases the process object.
            killed = server.Process.ExitCode;
            // The writers end by themselves once their requests fail, and both sets must be final
            // before they are compared.
            await Task.WhenAll(writers);
            stop.Cancel();
        }
        // 137 is 128 + 9, the exit code of a process ended by signal 9.
        Assert.Equal(137, killed);
        Assert.True(acknowledged.Count >= KillAfter, $"only {acknowledged.Count} writes were acknowledged before the kill");

        using (var server = new Server(store))
        {
            using var http = new HttpClient { BaseAddress = server.Address, Timeout = TimeSpan.FromSeconds(10) };
            var token = await Token(http, signUp: false);
            using var request = new HttpRequestMessage(HttpMethod.Get, "/v1/game-data/mine");
            request.Headers.Authorization = new("Bearer", token);
            using var reply = await http.SendAsync(request);
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
            var rows = JsonDocument.Parse(await reply.Content.ReadAsStringAsync()).RootElement.GetProperty("rows").EnumerateArray().ToList();
            var versions = rows.Select(r => r.GetProperty("version").GetString()!).ToList();
            // Every acknowledged row, each once; anything else was in flight at the kill, and whole.
            Assert.Empty(acknowledged.Keys.Except(versions));
            Assert.Equal(versions.Count, versions.Distinct().Count());
            Assert.All(versions, v => Assert.True(sent.ContainsKey(v), "a row that was never sent: " + v));
            Assert.All(rows, r => Assert.True(DateTime.TryParse(r.GetProperty("stamp").GetString(), null, System.Globalization.DateTimeStyles.RoundtripKind, out _)));
            // A writer awaits each reply before it sends again, so at most one row per writer can
            // be stored without being acknowledged: with 300 acknowledged, 300 to 308 rows.
            Assert.InRange(versions.Count, acknowledged.Count, acknowledged.Count + Writers);
        }
    }
}
