/*
 * Load test for the backend's HTTP API. Run starts one task per client, and all of them share a
 * stopwatch, a bag of latencies, a fault queue and a failure counter, so these must bear parallel
 * writers. Each client sends its requests through Timed, which records either a latency or a
 * failure, and checks the replies itself. Once every client has ended, Run sorts the latencies and
 * packs the totals into a LoadResult.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace SnackCorner.BackendLoad;

/// <summary>What a load run saw: its requests, their latencies, and any row lost or seen by another account.</summary>
public sealed record LoadResult(int Clients, double Seconds, long Requests, long Failures, double P50Ms, double P99Ms, IReadOnlyList<string> Faults)
{
    /// <summary>
    /// The floor on the divisor keeps a result of zero seconds from dividing by zero.
    /// </summary>
    public double PerSecond => Requests / Math.Max(Seconds, 1e-9);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0} clients, {1:0.0} s: {2} requests, {3:0} per second, p50 {4:0.0} ms, p99 {5:0.0} ms, {6} failed requests, {7} faults",
        Clients, Seconds, Requests, PerSecond, P50Ms, P99Ms, Failures, Faults.Count);
}

/// <summary>
/// Clients that each sign up, log in, then insert and read their own rows for a bounded time and
/// count; every read must hold exactly the rows that client was told were inserted.
/// </summary>
public static class LoadRun
{
    /// <summary>Rows one client inserts at most; after that it only reads.</summary>
    public const int MaxRowsPerClient = 300;

    public static async Task<LoadResult> Run(Uri address, string adminToken, int clients, TimeSpan duration)
    {
        var latencies = new ConcurrentBag<double>();
        var faults = new ConcurrentQueue<string>();
        long failures = 0;
        // Eight random hex digits keep this run's account ids apart from those an earlier run left
        // in the same store.
        var run = Guid.NewGuid().ToString("N")[..8];
        var wall = Stopwatch.StartNew();
        // The clock is already running, so sign-up and login use up part of the duration.
        var deadline = wall.Elapsed + duration;

        // Gives null when no reply came, whether from a connection error or the 10 s timeout. A
        // reply with an error status still counts as a latency; judging it is left to the caller.
        async Task<HttpResponseMessage?> Timed(HttpClient http, HttpRequestMessage request)
        {
            long began = Stopwatch.GetTimestamp();
            try
            {
                var reply = await http.SendAsync(request).ConfigureAwait(false);
                latencies.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
                return reply;
            }
            catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
            {
                Interlocked.Increment(ref failures);
                return null;
            }
        }

        async Task Client(int c)
        {
            using var http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(10) };
            string id = $"load-{run}-{c}", password = "pw-" + c.ToString(CultureInfo.InvariantCulture);
            // A missing reply makes the status null, which also differs from Created, so the
            // client stops here with a fault on top of the failure Timed counted.
            using (var up = await Timed(http, new HttpRequestMessage(HttpMethod.Post, "/v1/accounts") { Content = JsonContent.Create(new { id, password }) }).ConfigureAwait(false))
                if (up?.StatusCode != HttpStatusCode.Created) { faults.Enqueue($"{id}: sign-up answered {up?.StatusCode}"); return; }
            string token;
            using (var login = await Timed(http, new HttpRequestMessage(HttpMethod.Post, "/v1/sessions") { Content = JsonContent.Create(new { id, password }) }).ConfigureAwait(false))
            {
                if (login?.StatusCode != HttpStatusCode.OK) { faults.Enqueue($"{id}: login answered {login?.StatusCode}"); return; }
                token = JsonDocument.Parse(await login.Content.ReadAsStringAsync().ConfigureAwait(false)).RootElement.GetProperty("token").GetString()!;
            }
            var mine = new List<string>();
            // The deadline is checked only between rounds, so a round under way finishes and the
            // run can outlast its duration.
            for (int n = 0; wall.Elapsed < deadline; n++)
            {
                if (mine.Count < MaxRowsPerClient)
                {
                    // Client 3's first round gives "3.0.0". n grows even when an insert fails, so
                    // no version is used twice within a run.
                    var version = $"{c}.{n}.0";
                    var insert = new HttpRequestMessage(HttpMethod.Post, "/v1/game-data") { Content = JsonContent.Create(new { version }) };
                    insert.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                    insert.Headers.Add("X-Admin-Token", adminToken);
                    using var reply = await Timed(http, insert).ConfigureAwait(false);
                    // Only a confirmed insert is expected back, in the order it was sent.
                    if (reply?.StatusCode == HttpStatusCode.Created) mine.Add(version);
                    else if (reply is not null) faults.Enqueue($"{id}: insert answered {reply.StatusCode}");
                }
                var read = new HttpRequestMessage(HttpMethod.Get, "/v1/game-data/mine");
                read.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
                using var rows = await Timed(http, read).ConfigureAwait(false);
                // Timed has already counted this failure, so no fault is added.
                if (rows is null) continue;
                if (rows.StatusCode != HttpStatusCode.OK) { faults.Enqueue($"{id}: read answered {rows.StatusCode}"); continue; }
                var seen = JsonDocument.Parse(await rows.Content.ReadAsStringAsync().ConfigureAwait(false)).RootElement.GetProperty("rows")
                    .EnumerateArray().Select(r => r.GetProperty("version").GetString()).ToList();
                // Order matters as well as content: a missing, foreign or reordered row is a
                // fault.
                if (!seen.SequenceEqual(mine)) faults.Enqueue($"{id}: read {seen.Count} rows, expected its {mine.Count}");
            }
        }

        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(() => Client(c)))).ConfigureAwait(false);
        wall.Stop();
        var sorted = latencies.ToArray();
        Array.Sort(sorted);
        // Nearest rank: of 5 latencies, p50 takes index ceil(2.5) - 1 = 2 and p99 index ceil(4.95)
        // - 1 = 4, the slowest. With no latencies it gives 0.
        double Pct(double p) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        return new LoadResult(clients, wall.Elapsed.TotalSeconds, sorted.Length, failures, Pct(0.50), Pct(0.99), faults.ToArray());
    }
}
