/*
 * Gives a test a running backend inside the test process, over a store of the requested kind and
 * with a clock that the test moves by hand. Start builds the parts in order, and the sign-up,
 * login and row helpers go through Send, which returns status and body without judging them, so
 * refusals can be tested too. Disposing the scope ends client, service and store.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;

namespace SnackCorner.Backend.Tests;

/// <summary>A running service on a loopback port over a test store, with a client and short calls.</summary>
public sealed class ServiceScope : IAsyncDisposable
{
    public const string Admin = "test-admin-token-0123456789";

    ServiceScope(TestStore store, BackendService service, ManualTime time)
    {
        Store = store;
        Service = service;
        Time = time;
        Http = new HttpClient { BaseAddress = service.Address, Timeout = TimeSpan.FromSeconds(20) };
    }

    public TestStore Store { get; }
    public BackendService Service { get; }
    public ManualTime Time { get; }
    public HttpClient Http { get; }

    /// <summary>
    /// The clock starts at a fixed moment, which ServiceTests relies on when it compares a row's
    /// stamp as text. Without a version for the new store, nothing is published at the start.
    /// </summary>
    public static async Task<ServiceScope> Start(string kind, string? versionForNewStore = null)
    {
        var store = TestStore.Make(kind);
        var time = new ManualTime(new DateTimeOffset(2026, 3, 14, 9, 0, 0, TimeSpan.Zero));
        var service = await BackendService.StartAsync(new BackendSettings
        {
            Store = store.Open(),
            AdminToken = Admin,
            Time = time,
            VersionForNewStore = versionForNewStore,
        });
        return new ServiceScope(store, service, time);
    }

    public async Task<(HttpStatusCode Status, JsonElement Body)> Send(HttpMethod method, string path, object? body = null, string? token = null, string? admin = null)
    {
        using var request = new HttpRequestMessage(method, path);
        // A string goes out exactly as given, so a test can send broken JSON; any other object is
        // serialised, and null sends no body.
        if (body is string raw) request.Content = new StringContent(raw, System.Text.Encoding.UTF8, "application/json");
        else if (body is not null) request.Content = JsonContent.Create(body);
        if (token is not null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (admin is not null) request.Headers.Add("X-Admin-Token", admin);
        using var reply = await Http.SendAsync(request);
        var text = await reply.Content.ReadAsStringAsync();
        // An empty reply gives a default element, on which GetProperty throws. The clone does not
        // depend on the parsed document's lifetime.
        var json = text.Length == 0 ? default : JsonDocument.Parse(text).RootElement.Clone();
        return (reply.StatusCode, json);
    }

    public Task<(HttpStatusCode Status, JsonElement Body)> SignUp(string id, string password) => Send(HttpMethod.Post, "/v1/accounts", new { id, password });
    public Task<(HttpStatusCode Status, JsonElement Body)> LogIn(string id, string password) => Send(HttpMethod.Post, "/v1/sessions", new { id, password });

    /// <summary>Signs up and logs in; the session's token.</summary>
    public async Task<string> Account(string id, string password = "4821")
    {
        // The id must be new to the store: a second call with the same id fails here.
        Assert.Equal(HttpStatusCode.Created, (await SignUp(id, password)).Status);
        var (status, body) = await LogIn(id, password);
        Assert.Equal(HttpStatusCode.OK, status);
        return body.GetProperty("token").GetString()!;
    }

    public async Task<string[]> MyVersions(string token)
    {
        var (status, body) = await Send(HttpMethod.Get, "/v1/game-data/mine", token: token);
        Assert.Equal(HttpStatusCode.OK, status);
        return body.GetProperty("rows").EnumerateArray().Select(r => r.GetProperty("version").GetString()!).ToArray();
    }

    /// <summary>
    /// The service goes before the store it works on.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Service.DisposeAsync();
        Store.Dispose();
    }
}
