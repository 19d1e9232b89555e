/*
 * Runs the real HTTP client against a loopback server that sends broken, endless or missing
 * replies, and checks which verdict the version gate reaches and how long the call took. A test
 * gives the server its bytes through a delegate, the client asks for the latest version over a
 * real socket, and the answer goes to the gate together with a fixed installed version. The named
 * cases pair one reply each with an expected verdict. The mutation test has no such table: it
 * compares the verdict over HTTP with the one for the same body handed straight to the gate.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using SnackCorner.Game.Services;
using SnackCorner.Game.Startup;

namespace SnackCorner.Game.Tests.Startup;

/// <summary>
/// A loopback HTTP server that answers each connection with the bytes a test gives (or holds it
/// open, or closes it), so the client meets replies no real service would send.
/// </summary>
sealed class RawServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run side by side.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    public Func<byte[]?> Reply { get; set; } = () => null;

    public RawServer()
    {
        // Listening begins before the accept loop is scheduled, so the port in Address is already
        // known and a client may connect as soon as the constructor returns.
        listener.Start();
        _ = Task.Run(Serve);
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    /// <summary>
    /// Accepts until Dispose cancels the token. Each connection is answered on a task of its own,
    /// so one that is held open does not keep the next from being accepted.
    /// </summary>
    async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Asked once per connection, before the request is read, so a test must set the
            // delegate before its client connects. Null holds the connection open, an empty array
            // closes it unanswered, and other bytes are sent as they are.
            var reply = Reply();
            _ = Task.Run(async () =>
            {
                using var c = client;
                var stream = c.GetStream();
                var buffer = new byte[8192];
                try
                {
                    // Read the request's head, then answer.
                    var head = new StringBuilder();
                    // The head may arrive in several reads, so the blank line is looked for in all
                    // the text so far. Zero bytes read means the client has closed its side.
                    while (!head.ToString().Contains("\r\n\r\n"))
                    {
                        int n = await stream.ReadAsync(buffer, stop.Token);
                        if (n == 0) return;
                        head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                    }
                    if (reply is null) { await Task.Delay(Timeout.Infinite, stop.Token); return; }
                    await stream.WriteAsync(reply, stop.Token);
                    // A final zero byte is the signal to keep the connection open after writing.
                    // The length test comes first because an empty reply has no last byte to look
                    // at; it falls through, and disposing the client closes the connection.
                    if (reply.Length > 0 && reply[^1] == 0) await Task.Delay(Timeout.Infinite, stop.Token); // a reply that never ends
                }
                catch (Exception) { }
            });
        }
    }

    public static byte[] Http(int status, string body, string? length = null) => Http(status, Encoding.UTF8.GetBytes(body), length);

    /// <summary>
    /// Builds a whole response. The length header counts bytes, not characters, unless the caller
    /// passes its own text to make the header disagree with the body or be no number.
    /// </summary>
    public static byte[] Http(int status, byte[] body, string? length = null)
    {
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} X\r\nContent-Type: application/json\r\nContent-Length: {length ?? body.Length.ToString()}\r\nConnection: close\r\n\r\n");
        return [.. head, .. body];
    }

    public void Dispose()
    {
        // Cancelling ends the accept loop and also the endless delays of connections still held
        // open.
        stop.Cancel();
        listener.Stop();
    }
}

public class BadReplyTests
{
    /// <summary>
    /// Inside this class the name hides System.Threading.Timeout, which RawServer uses for its
    /// infinite delays.
    /// </summary>
    static readonly TimeSpan Timeout = TimeSpan.FromMilliseconds(400);
    const string Installed = "1.2.3";

    /// <summary>What the version check makes of one reply through the real client, and how long the call took.</summary>
    static (GateOutcome Outcome, TimeSpan Took) Check(RawServer server, byte[]? reply, TimeSpan? timeout = null)
    {
        // The delegate belongs to the server, so calls that share a server must run one after
        // another or they could get each other's reply.
        server.Reply = () => reply;
        using var client = new HttpBackendClient(server.Address, callTimeout: timeout ?? Timeout);
        // Only the call itself is timed; making the client and deciding on the answer stay outside
        // the measure.
        var wall = Stopwatch.StartNew();
        var answer = client.GetLatestVersion().GetAwaiter().GetResult();
        var took = wall.Elapsed;
        return (VersionGate.Decide(answer, Installed, out _), took);
    }

    /// <summary>The cases by name: the bytes are made in the test, not in the test's name (10 MB would be listed).</summary>
    static Dictionary<string, (Func<byte[]?> Reply, GateOutcome Expected)> Cases()
    {
        // The JSON behind the 10 MB of spaces is well formed and names a newer version, so the
        // expected server error comes from the size and not from the content.
        var big = new string(' ', 10 * 1024 * 1024) + "{\"version\":\"1.3.0\",\"type\":\"2\"}";
        // Against the installed 1.2.3, version "1.3" with type "2" forces the update, while a
        // missing type or the number 2 only offers it. The reply that never ends declares 100
        // bytes but sends 16: 15 of JSON and the zero that keeps the connection open. The length
        // "x" is sent as a header that is no number.
        var cases = new List<object[]>
        {
            new object[] { "cut JSON", RawServer.Http(200, "{\"version\":\"1.3.0\",\"ty"), GateOutcome.ServerError },
            new object[] { "no version", RawServer.Http(200, "{\"type\":\"2\"}"), GateOutcome.ServerError },
            new object[] { "a version that is a number", RawServer.Http(200, "{\"version\":130,\"type\":\"2\"}"), GateOutcome.ServerError },
            new object[] { "a version part that is no number", RawServer.Http(200, "{\"version\":\"1.x.0\",\"type\":\"2\"}"), GateOutcome.ServerError },
            new object[] { "a negative version part", RawServer.Http(200, "{\"version\":\"1.-3.0\",\"type\":\"2\"}"), GateOutcome.ServerError },
            new object[] { "an empty version", RawServer.Http(200, "{\"version\":\"\",\"type\":\"2\"}"), GateOutcome.ServerError },
            new object[] { "two parts: the third is 0", RawServer.Http(200, "{\"version\":\"1.3\",\"type\":\"2\"}"), GateOutcome.ForcedUpdate },
            new object[] { "no type on an outdated install", RawServer.Http(200, "{\"version\":\"1.3.0\"}"), GateOutcome.OptionalUpdate },
            new object[] { "a type that is a number", RawServer.Http(200, "{\"version\":\"1.3.0\",\"type\":2}"), GateOutcome.OptionalUpdate },
            new object[] { "HTTP 500 with a good body", RawServer.Http(500, "{\"version\":\"1.3.0\",\"type\":\"2\"}"), GateOutcome.ServerError },
            new object[] { "HTTP 404", RawServer.Http(404, "{\"error\":\"none\"}"), GateOutcome.ServerError },
            new object[] { "an empty body", RawServer.Http(200, ""), GateOutcome.ServerError },
            new object[] { "a JSON array", RawServer.Http(200, "[\"1.3.0\"]"), GateOutcome.ServerError },
            new object[] { "JSON nested past any sense", RawServer.Http(200, new string('[', 5000)), GateOutcome.ServerError },
            new object[] { "bytes that are no UTF-8", RawServer.Http(200, new byte[] { 0x7B, 0xFF, 0xFE, 0x7D }), GateOutcome.ServerError },
            new object[] { "a body of 10 MB", RawServer.Http(200, big), GateOutcome.ServerError },
            new object[] { "a body of 10 MB sent without its length", RawServer.Http(200, big, "x").Concat(Array.Empty<byte>()).ToArray(), GateOutcome.ServerError },
            new object[] { "a reply that never ends", RawServer.Http(200, "{\"version\":\"1.3", "100").Concat(new byte[] { 0 }).ToArray(), GateOutcome.ServerError },
            new object[] { "no reply at all", null!, GateOutcome.ServerError },
            new object[] { "a closed connection", Array.Empty<byte>(), GateOutcome.ServerError },
            new object[] { "no HTTP at all", Encoding.ASCII.GetBytes("hello\r\n\r\n"), GateOutcome.ServerError },
        };
        // A name used twice would throw here. The null entry comes back as a null reply, which the
        // server takes as silence.
        return cases.ToDictionary(c => (string)c[0], c => ((Func<byte[]?>)(() => (byte[]?)c[1]), (GateOutcome)c[2]));
    }

    public static TheoryData<string> Replies()
    {
        var names = new TheoryData<string>();
        foreach (var name in CaseNames) names.Add(name);
        return names;
    }

    /// <summary>
    /// Must match the keys of Cases: a name found only here fails its lookup, and a case found only
    /// there is never run.
    /// </summary>
    static readonly string[] CaseNames =
    [
        "cut JSON", "no version", "a version that is a number", "a version part that is no number", "a negative version part",
        "an empty version", "two parts: the third is 0", "no type on an outdated install", "a type that is a number",
        "HTTP 500 with a good body", "HTTP 404", "an empty body", "a JSON array", "JSON nested past any sense",
        "bytes that are no UTF-8", "a body of 10 MB", "a body of 10 MB sent without its length", "a reply that never ends",
        "no reply at all", "a closed connection", "no HTTP at all",
    ];

    [Theory, MemberData(nameof(Replies))]
    public void A_bad_latest_version_reply_gives_the_server_alert_or_a_popup_within_the_time_out(string what)
    {
        var (reply, expected) = Cases()[what];
        using var server = new RawServer();
        var (outcome, took) = Check(server, reply());
        Assert.True(expected == outcome, $"{what}: {outcome}");
        // With the 400 ms time-out the bound is 15.4 seconds: loose enough for a slow machine, yet
        // it still catches a call that waits far past its time-out.
        Assert.True(took < Timeout + TimeSpan.FromSeconds(15), $"{what}: took {took}");
    }

    [Fact]
    public void A_thousand_mutated_replies_never_throw_never_hang_and_the_client_reads_each_as_its_body_says()
    {
        const string good = "{\"version\":\"1.3.0\",\"type\":\"2\"}";
        var random = new Random(20260314);
        // The fixed seed gives the same bodies on each run. ToArray makes them all here, on one
        // thread, because Random must not be shared between the workers and a lazy sequence would
        // draw anew each time it is read.
        var bodies = Enumerable.Range(0, 1000).Select(_ => Mutate(Encoding.UTF8.GetBytes(good), random)).ToArray();
        var outcomes = new GateOutcome[bodies.Length];
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Eight clients at a time, each with a server of its own.
        Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 8 }, worker =>
        {
            using var server = new RawServer();
            // Worker 3 takes replies 3, 11, 19 and so on up to 995. No index is shared, so the
            // outcomes array needs no lock, while failures come from several threads and go to a
            // concurrent queue.
            for (int i = worker; i < bodies.Length; i += 8)
            {
                // Each body comes whole: a time-out here would only say the machine is busy.
                var (outcome, took) = Check(server, RawServer.Http(200, bodies[i]), TimeSpan.FromSeconds(10));
                outcomes[i] = outcome;
                // The client gives up at its time-out; the bound leaves room for a busy machine, a hang never ends.
                if (took > TimeSpan.FromSeconds(25)) failures.Enqueue($"reply {i} took {took}");
                // The same body read directly decides the same: nothing of the transport changes the verdict.
                string? text;
                // This decoder throws on bytes that are not valid UTF-8, where Encoding.UTF8 would
                // put in replacement characters. Such a body must count as a server error over
                // HTTP too.
                try { text = new UTF8Encoding(false, true).GetString(bodies[i]); }
                catch (DecoderFallbackException) { text = null; }
                var direct = text is null ? GateOutcome.ServerError : VersionGate.Decide(new BackendReply(true, 200, "HTTP 200", text), Installed, out _);
                if (direct != outcome) failures.Enqueue($"reply {i} ({Encoding.UTF8.GetString(bodies[i])}): {outcome} over HTTP, {direct} read directly");
            }
        });
        Assert.Empty(failures);
        // The mutations reach several verdicts, so the run tried more than one path.
        Assert.True(outcomes.Distinct().Count() >= 3, string.Join(", ", outcomes.GroupBy(o => o).Select(g => g.Key + " " + g.Count())));
    }

    /// <summary>One to three edits: a byte flipped, dropped, doubled, or a cut, or a piece of JSON spliced in.</summary>
    static byte[] Mutate(byte[] source, Random random)
    {
        var bytes = source.ToList();
        string[] pieces = ["\"", "{", "}", "[", "]", ",", ":", "null", "1", ".", "\\u0000", "\"type\":\"1\"", "\"version\":7", "9.9.9", "-", "\u00e9"];
        // The upper bound is exclusive, so this draws 1, 2 or 3. The loop also ends once the bytes
        // are used up, since an empty list has no position to edit.
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                // The new value may equal the old one, so an edit can leave the body as it was.
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes.RemoveAt(at); break;
                case 2: bytes.Insert(at, bytes[at]); break;
                // Cuts from the position to the end: at 18 the 30-byte body keeps
                // {"version":"1.3.0" without its closing brace, and at 0 nothing is left.
                case 3: bytes.RemoveRange(at, bytes.Count - at); break;
                // The piece goes in before an existing byte, so it never lands after the last one.
                default: bytes.InsertRange(at, Encoding.UTF8.GetBytes(pieces[random.Next(pieces.Length)])); break;
            }
        }
        return bytes.ToArray();
    }
}
