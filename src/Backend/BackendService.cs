/*
 * Runs one HTTP service over a store: StartAsync readies the schema, builds the Kestrel app,
 * registers the routes through Map and returns an instance that is already listening. A request
 * passes through the exception-catching middleware into a route, which checks the caller's headers
 * where it needs them, parses any body with ReadBody, tests the fields with Contract and only then
 * touches the store. Passwords and session tokens go through Secrets first, so the store receives
 * only their hashes. The instance owns settings.Store and disposes it after the app has stopped.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using SnackCorner.Backend.Stores;

namespace SnackCorner.Backend;

/// <summary>
/// The backend's HTTP service: the latest published version, accounts and their sessions, and
/// each account's own game-data rows. Inserting a row or publishing a version needs the admin
/// token. Replies are JSON; a refused request changes nothing.
/// </summary>
public sealed class BackendService : IAsyncDisposable
{
    readonly WebApplication app;
    readonly BackendSettings settings;

    BackendService(WebApplication app, BackendSettings settings)
    {
        this.app = app;
        this.settings = settings;
    }

    /// <summary>The address the service answers on (its real port when it was asked for port 0).</summary>
    public Uri Address { get; private set; } = new(BackendSettings.Loopback);

    /// <summary>Makes the schema (publishing the first version on a new store), binds and starts listening.</summary>
    public static async Task<BackendService> StartAsync(BackendSettings settings, CancellationToken cancel = default)
    {
        // The tables must exist before the publish below and before the first request can arrive.
        bool fresh = settings.Store.EnsureSchema();
        // Only a new store is seeded, so a restart with the same setting adds no second row. A
        // text that fails IsVersion is skipped without an error, and /v1/version then answers 404.
        if (fresh && settings.VersionForNewStore is { } v && Contract.IsVersion(v))
            settings.Store.PublishVersion(v, "1", settings.Time.GetUtcNow().UtcDateTime);

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = "SnackCorner.Backend" });
        // With no providers left, the framework's own log lines go nowhere; settings.Log is the
        // one outlet.
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(settings.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Kestrel enforces this while the body is being read, which covers bodies that declare
            // no length and so pass the check in ReadBody.
            k.Limits.MaxRequestBodySize = BackendSettings.MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            k.AddServerHeader = false;
        });
        var app = builder.Build();
        var service = new BackendService(app, settings);
        service.Map();
        await app.StartAsync(cancel).ConfigureAwait(false);
        // A port of 0 is replaced by a real one only during the start, so the address is read
        // afterwards. With several listen addresses the first is kept.
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault();
        if (bound is not null) service.Address = new Uri(bound);
        return service;
    }

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // Stopping first gives running requests a chance to finish while the store can still serve
        // them; the store goes last.
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        settings.Store.Dispose();
    }

    DateTime Now => settings.Time.GetUtcNow().UtcDateTime;

    static string Stamp(DateTime at) => at.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    static IResult Error(int status, string message) => Results.Json(new { error = message }, statusCode: status);

    void Map()
    {
        // Registered ahead of the routes so that it wraps them. Both filters test HasStarted
        // because a status can't be changed once the reply has begun; such an exception travels on
        // to the server.
        app.Use(async (context, next) =>
        {
            try { await next(context).ConfigureAwait(false); }
            catch (BadHttpRequestException ex) when (!context.Response.HasStarted)
            {
                // The status comes from the exception: 413 when a body outgrows Kestrel's limit
                // during the read, otherwise whatever the server chose.
                context.Response.StatusCode = ex.StatusCode;
                await context.Response.WriteAsJsonAsync(new { error = ex.StatusCode == 413 ? "Request body too large." : "Bad request." }).ConfigureAwait(false);
            }
            catch (Exception ex) when (!context.Response.HasStarted)
            {
                // The message names the kind only: a store's text can hold what a client sent.
                settings.Log?.Invoke($"Request {context.Request.Method} {context.Request.Path} failed: {ex.GetType().Name}");
                context.Response.StatusCode = 500;
                await context.Response.WriteAsJsonAsync(new { error = "Internal error." }).ConfigureAwait(false);
            }
        });

        app.MapGet("/v1/init", () => Results.Json(new { service = Contract.ServiceName, api = Contract.Api }));

        app.MapGet("/v1/version", () => settings.Store.LatestVersion() is { } v
            ? Results.Json(new { version = v.Version, type = v.Type })
            : Error(404, "No version is published."));

        app.MapPost("/v1/versions", async (HttpContext http) =>
        {
            // The token is checked before the body is read, so a refused caller costs no parsing.
            if (!IsAdmin(http)) return Error(403, "Admin token required.");
            var (body, bad) = await ReadBody(http).ConfigureAwait(false);
            if (bad is not null) return bad;
            string? version = Contract.Text(body, "version"), type = Contract.Text(body, "type");
            // Null fails both checks, which is what makes the "!" below valid. "1.3.0" passes,
            // while "1.2.3.4.5" fails because at most four groups are taken.
            if (!Contract.IsVersion(version) || !Contract.IsType(type)) return Error(400, "A version (digits and dots) and a type (digits) are required.");
            settings.Store.PublishVersion(version!, type!, Now);
            return Results.Json(new { version, type }, statusCode: 201);
        });

        app.MapPost("/v1/accounts", async (HttpContext http) =>
        {
            var (body, bad) = await ReadBody(http).ConfigureAwait(false);
            if (bad is not null) return bad;
            string? id = Contract.Text(body, "id"), password = Contract.Text(body, "password");
            if (!Contract.IsId(id) || !Contract.IsPassword(password))
                return Error(400, "An id of 3-32 letters, digits, '_' or '-' and a password of 4-128 characters are required.");
            // The insert itself decides whether the id is free, so two simultaneous requests for
            // one id can't both get 201.
            if (!settings.Store.AddAccount(id!, Secrets.HashPassword(password!), Now)) return Error(409, "That id is taken.");
            return Results.Json(new { id }, statusCode: 201);
        });

        app.MapPost("/v1/sessions", async (HttpContext http) =>
        {
            var (body, bad) = await ReadBody(http).ConfigureAwait(false);
            if (bad is not null) return bad;
            string? id = Contract.Text(body, "id"), password = Contract.Text(body, "password");
            if (!Contract.IsId(id) || !Contract.IsPassword(password)) return Error(400, "An id and a password are required.");
            var store = settings.Store;
            var now = Now;
            // Counted before the password is looked at, so a locked account refuses the right
            // password too. With failures at 12:00, 12:01, 12:02, 12:03 and 12:04, a try at 12:10
            // counts five and gets 429; just after 12:15 the first drops out, four remain and the
            // try goes ahead. A refused try adds no failure, so it doesn't prolong the lock.
            if (store.FailuresSince(id!, now - BackendSettings.FailureWindow) >= BackendSettings.FailuresBeforeLock)
                return Error(429, "Too many failed logins; try again later.");
            var hash = store.PasswordHash(id!);
            // The hash is null for an unknown id; Verify still does the hashing work and then
            // reports false.
            var (ok, rehash) = Secrets.Verify(hash, password!);
            if (!ok)
            {
                if (hash is not null) store.AddFailure(id!, now);
                return Error(401, "Wrong id or password.");
            }
            // The plain password is at hand only during a login, so this is where an old hash
            // format can be renewed.
            if (rehash) store.ReplacePasswordHash(id!, Secrets.HashPassword(password!));
            // A success resets the count: four misses followed by a hit leave the full allowance
            // again.
            store.ClearFailures(id!);
            var token = Secrets.NewToken();
            var expires = now + BackendSettings.SessionLife;
            // Only the token's hash is stored, so the reply below is the one chance to hand the
            // token out.
            store.AddSession(Secrets.TokenHash(token), id!, expires);
            return Results.Json(new { token, expires = Stamp(expires) });
        });

        app.MapGet("/v1/game-data/mine", (HttpContext http) =>
        {
            if (Owner(http) is not { } owner) return Error(401, "A valid session token is required.");
            var rows = settings.Store.Rows(owner).Select(r => new { version = r.Version, stamp = Stamp(r.Stamp) });
            return Results.Json(new { rows });
        });

        app.MapPost("/v1/game-data", async (HttpContext http) =>
        {
            // Two proofs are needed: the session says whose row it is, the admin token permits the
            // insert. A missing session is answered first, with 401.
            if (Owner(http) is not { } owner) return Error(401, "A valid session token is required.");
            if (!IsAdmin(http)) return Error(403, "Admin token required.");
            var (body, bad) = await ReadBody(http).ConfigureAwait(false);
            if (bad is not null) return bad;
            var version = Contract.Text(body, "version");
            if (!Contract.IsVersion(version)) return Error(400, "A version (digits and dots) is required.");
            // One reading of the clock is both stored and returned, so the caller's stamp matches
            // the row's.
            var stamp = Now;
            settings.Store.AddRow(owner, version!, stamp);
            return Results.Json(new { stamp = Stamp(stamp) }, statusCode: 201);
        });
    }

    /// <summary>
    /// A missing header reads as empty text, and SameSecret refuses an empty value on either side,
    /// so without a configured token nobody is admin.
    /// </summary>
    bool IsAdmin(HttpContext http) => Secrets.SameSecret(http.Request.Headers["X-Admin-Token"].ToString(), settings.AdminToken);

    /// <summary>
    /// Gives the account id behind the bearer token, or null alike for a missing, malformed,
    /// unknown or expired one.
    /// </summary>
    string? Owner(HttpContext http)
    {
        var auth = http.Request.Headers.Authorization.ToString();
        const string bearer = "Bearer ";
        // "Bearer " is 7 characters, so headers above 135 are dropped before any hashing; a token
        // from NewToken is 43 characters, 50 with the prefix.
        if (!auth.StartsWith(bearer, StringComparison.Ordinal) || auth.Length > bearer.Length + 128) return null;
        return settings.Store.SessionOwner(Secrets.TokenHash(auth[bearer.Length..].Trim()), Now);
    }

    /// <summary>
    /// Returns either a parsed object or a ready refusal. Callers must return Bad when it is set,
    /// since Body is then only the default element.
    /// </summary>
    static async Task<(JsonElement Body, IResult? Bad)> ReadBody(HttpContext http)
    {
        // A chunked request has a null ContentLength, which makes this comparison false; Kestrel's
        // own limit then stops it during the parse.
        if (http.Request.ContentLength > BackendSettings.MaxBodyBytes) return (default, Error(413, "Request body too large."));
        try
        {
            // An empty body, or nesting deeper than 8, raises JsonException and ends as 400.
            using var doc = await JsonDocument.ParseAsync(http.Request.Body, new JsonDocumentOptions { MaxDepth = 8 }, http.RequestAborted).ConfigureAwait(false);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return (default, Error(400, "A JSON object is required."));
            // The clone outlives the document, which is disposed on return; reading the original
            // element after that would throw.
            return (doc.RootElement.Clone(), null);
        }
        catch (JsonException)
        {
            return (default, Error(400, "The body is not JSON."));
        }
    }
}
