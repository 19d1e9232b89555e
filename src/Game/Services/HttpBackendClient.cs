/*
 * Talks to the backend over HTTP and turns timeouts, connection failures and oversized replies
 * into failed replies. The HTTP calls go through Send, which waits for the address, starts the
 * call's time limit, sends the request and reads the body up to a cap. Login keeps the session
 * token that InsertGameData and GetMyGameData then attach, so a successful login has to come
 * before them. IsReachable shares only the wait for the address and tries a bare TCP connection.
 */
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace SnackCorner.Game.Services;

/// <summary>
/// The backend client over HTTP. Its address may still be coming (the game's own service starts
/// beside the window); each call waits for it within its time-out. A reply larger than
/// <see cref="MaxReplyBytes"/>, one that does not end in time, or no connection is a failed reply.
/// </summary>
public sealed class HttpBackendClient : IBackendClient, IDisposable
{
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(3);
    public static readonly TimeSpan ReachTimeout = TimeSpan.FromMilliseconds(300);
    public const int MaxReplyBytes = 64 * 1024;
    /// <summary>How long a call waits for the game's own service to listen, before its own time-out begins (a busy machine starts it slowly).</summary>
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);

    readonly Task<Uri?> address;
    readonly HttpClient http;
    readonly string? adminToken;
    readonly TimeSpan callTimeout;
    /// <summary>
    /// Null until a login succeeds. Send then leaves out the Authorization header, so a session
    /// call made too early still goes out, without a session.
    /// </summary>
    string? token;

    /// <param name="address">The service's address, or a task that gives it (null when it could not start).</param>
    /// <param name="adminToken">Only for the admin call that inserts a row; never logged.</param>
    public HttpBackendClient(Task<Uri?> address, string? adminToken = null, TimeSpan? callTimeout = null)
    {
        this.address = address;
        this.adminToken = adminToken;
        this.callTimeout = callTimeout ?? CallTimeout;
        // HttpClient's own timeout is off because Send's cancellation source sets the limit. With
        // ResponseHeadersRead, the built-in one would stop counting once the headers arrive and
        // leave the body read unbounded.
        http = new HttpClient(new SocketsHttpHandler { ConnectTimeout = this.callTimeout, UseProxy = false }) { Timeout = Timeout.InfiniteTimeSpan };
    }

    public HttpBackendClient(Uri address, string? adminToken = null, TimeSpan? callTimeout = null) : this(Task.FromResult<Uri?>(address), adminToken, callTimeout) { }

    public void Dispose() => http.Dispose();

    async Task<Uri?> Address()
    {
        // A faulted or cancelled task is not "completed successfully", so it goes on to the await,
        // throws there and becomes null. WaitAsync gives up only this wait; the shared task runs
        // on, and a later call can still get the address.
        if (address.IsCompletedSuccessfully) return address.Result;
        try { return await address.WaitAsync(StartTimeout).ConfigureAwait(false); }
        catch (TimeoutException) { return null; }
        catch (Exception) { return null; }
    }

    public async Task<bool> IsReachable()
    {
        if (await Address().ConfigureAwait(false) is not { } uri) return false;
        using var socket = new TcpClient();
        // The limit starts after the address is known, so with a slow start the whole check can
        // take about 20 s plus 300 ms. True means that the port accepted a connection, not that
        // the service answers requests.
        using var reach = new CancellationTokenSource(ReachTimeout);
        try
        {
            await socket.ConnectAsync(uri.Host, uri.Port, reach.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception ex) when (ex is SocketException or OperationCanceledException) { return false; }
    }

    public Task<BackendReply> Initialize() => Send(HttpMethod.Get, "/v1/init", null);
    public Task<BackendReply> GetLatestVersion() => Send(HttpMethod.Get, "/v1/version", null);
    public Task<BackendReply> SignUp(string id, string password) => Send(HttpMethod.Post, "/v1/accounts", new { id, password });

    public async Task<BackendReply> Login(string id, string password)
    {
        var reply = await Send(HttpMethod.Post, "/v1/sessions", new { id, password }).ConfigureAwait(false);
        // Cleared whatever the reply says, so a failed login also ends the earlier session.
        token = null;
        if (reply.IsSuccess && reply.Body is { } body)
        {
            try
            {
                using var doc = JsonDocument.Parse(body);
                // TryGetProperty throws on anything but an object, hence the kind test first. A
                // body such as [] or {"token":5} leaves the token null, and the login is reported
                // as failed despite its success status.
                if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("token", out var t) && t.ValueKind == JsonValueKind.String)
                    token = t.GetString();
            }
            catch (JsonException) { }
            if (token is null) return reply with { IsSuccess = false, Text = "The login reply holds no session." };
        }
        // The reply's body holds the session: it stays out of the text that is logged.
        return reply with { Body = null, Text = reply.IsSuccess ? "Logged in." : reply.Text };
    }

    public Task<BackendReply> InsertGameData(string version) => Send(HttpMethod.Post, "/v1/game-data", new { version }, session: true, admin: true);
    public Task<BackendReply> GetMyGameData() => Send(HttpMethod.Get, "/v1/game-data/mine", null, session: true);

    async Task<BackendReply> Send(HttpMethod method, string path, object? body, bool session = false, bool admin = false)
    {
        if (await Address().ConfigureAwait(false) is not { } uri) return new BackendReply(false, 0, "The backend service is not running.");
        // Created after the address wait so that a slow start does not use up the call's time: by
        // default up to 20 s, then 3 s for headers and body together.
        using var cancel = new CancellationTokenSource(callTimeout);
        using var request = new HttpRequestMessage(method, new Uri(uri, path));
        if (body is not null) request.Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json");
        if (session && token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (admin && adminToken is not null) request.Headers.Add("X-Admin-Token", adminToken);
        try
        {
            using var reply = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            int status = (int)reply.StatusCode;
            // Refuses a declared oversize before reading the body. Without a Content-Length the
            // comparison with null is false, and ReadCapped enforces the limit instead.
            if (reply.Content.Headers.ContentLength > MaxReplyBytes) return new BackendReply(false, status, $"HTTP {status}: the reply is too large.");
            var text = await ReadCapped(reply.Content, cancel.Token).ConfigureAwait(false);
            if (text is null) return new BackendReply(false, status, $"HTTP {status}: the reply is too large.");
            return new BackendReply(reply.IsSuccessStatusCode, status, $"HTTP {status}", text);
        }
        catch (OperationCanceledException)
        {
            return new BackendReply(false, 0, "The backend did not answer in time.");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or DecoderFallbackException)
        {
            // Invalid UTF-8 in the body also ends here, with status 0 even though a status had
            // arrived.
            return new BackendReply(false, 0, "The backend cannot be reached: " + ex.GetType().Name);
        }
    }

    static async Task<string?> ReadCapped(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        // The one extra byte tells a full reply from an oversized one: 65,536 bytes pass, while a
        // 65,537th makes the result null. The loop is needed because a single read may return only
        // part of the body.
        var buffer = new byte[MaxReplyBytes + 1];
        int filled = 0;
        while (filled < buffer.Length)
        {
            int n = await stream.ReadAsync(buffer.AsMemory(filled), cancel).ConfigureAwait(false);
            if (n == 0) break;
            filled += n;
        }
        if (filled > MaxReplyBytes) return null;
        return new UTF8Encoding(false, true).GetString(buffer, 0, filled);
    }
}
