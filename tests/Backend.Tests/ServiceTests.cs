/*
 * Drives the service over HTTP and checks its answers for versions, accounts, logins, sessions and
 * rows. Each test starts its own ServiceScope, so accounts, lock counts and clock changes do not
 * leak between tests. Where a reply alone cannot prove what was stored, the test opens the same
 * store a second time and looks there. Time limits are crossed by advancing the scope's clock, not
 * by waiting.
 */
using System.Net;

namespace SnackCorner.Backend.Tests;

/// <summary>The service's calls on both stores: what each answers and what each refuses.</summary>
public class ServiceTests
{
    static readonly HttpMethod Get = HttpMethod.Get, Post = HttpMethod.Post;

    [SkippableTheory, MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task The_latest_version_is_published_only_with_the_admin_token_and_a_new_store_starts_with_the_build_version(string kind)
    {
        await using var s = await ServiceScope.Start(kind, versionForNewStore: "1.0.0");
        Assert.Equal(HttpStatusCode.OK, (await s.Send(Get, "/v1/init")).Status);
        var (status, body) = await s.Send(Get, "/v1/version");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("1.0.0", body.GetProperty("version").GetString());
        // The scope was given only a version, so the type "1" comes from the service.
        Assert.Equal("1", body.GetProperty("type").GetString());

        // Null leaves the header out. The last case is the right token with one character added,
        // which a comparison of the beginning alone would accept.
        foreach (var admin in new string?[] { null, "", "wrong", ServiceScope.Admin + "x" })
            Assert.Equal(HttpStatusCode.Forbidden, (await s.Send(Post, "/v1/versions", new { version = "9.9.9", type = "2" }, admin: admin)).Status);
        // The admin token is right here, so the 400 comes from the body: a part that is no number,
        // a missing type, an unknown type, and an array sent as raw text.
        foreach (var bad in new object[] { new { version = "1.x.0", type = "2" }, new { version = "1.3.0" }, new { version = "1.3.0", type = "forced" }, "[1,2]" })
            Assert.Equal(HttpStatusCode.BadRequest, (await s.Send(Post, "/v1/versions", bad, admin: ServiceScope.Admin)).Status);
        // None of the eight refused calls may have replaced the published version.
        Assert.Equal("1.0.0", (await s.Send(Get, "/v1/version")).Body.GetProperty("version").GetString());

        Assert.Equal(HttpStatusCode.Created, (await s.Send(Post, "/v1/versions", new { version = "1.3.0", type = "2" }, admin: ServiceScope.Admin)).Status);
        body = (await s.Send(Get, "/v1/version")).Body;
        Assert.Equal(("1.3.0", "2"), (body.GetProperty("version").GetString(), body.GetProperty("type").GetString()));
    }

    [SkippableTheory, MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task A_store_with_nothing_published_answers_404_and_an_old_store_is_not_republished(string kind)
    {
        await using var s = await ServiceScope.Start(kind);
        Assert.Equal(HttpStatusCode.NotFound, (await s.Send(Get, "/v1/version")).Status);
        using var again = s.Store.Open();
        // The running service has already set up this store, so a second opening must report that
        // there was nothing to set up.
        Assert.False(again.EnsureSchema());
    }

    [SkippableTheory, MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task An_account_keeps_a_salted_hash_never_its_password_and_an_id_is_taken_once(string kind)
    {
        await using var s = await ServiceScope.Start(kind);
        Assert.Equal(HttpStatusCode.Created, (await s.SignUp("shared-1", "4821")).Status);
        Assert.Equal(HttpStatusCode.Created, (await s.SignUp("shared-2", "4821")).Status);
        Assert.Equal(HttpStatusCode.Conflict, (await s.SignUp("shared-1", "9999")).Status);

        // A second handle on the store that the service is using, because no reply shows the
        // stored hash.
        using var store = s.Store.Open();
        string h1 = store.PasswordHash("shared-1")!, h2 = store.PasswordHash("shared-2")!;
        Assert.DoesNotContain("4821", h1);
        // The same password under two accounts: different salts, different hashes.
        Assert.NotEqual(h1, h2);
        // Shows that the stored text still proves the password, although it does not contain it.
        Assert.True(Secrets.Verify(h1, "4821").Ok);
        // The taken id kept its first password.
        Assert.Equal(HttpStatusCode.OK, (await s.LogIn("shared-1", "4821")).Status);
        // Had the refused sign-up overwritten the account, this password would now work and the
        // first would not.
        Assert.Equal(HttpStatusCode.Unauthorized, (await s.LogIn("shared-1", "9999")).Status);
    }

    /// <summary>
    /// Raw bodies, each wrong in one way: an id of two letters, a password of three characters, no
    /// password, a number as id, quotes and spaces in the id, an escaped NUL character, a missing
    /// closing brace, text that is not JSON, an array, and nothing at all.
    /// </summary>
    public static IEnumerable<object[]> BadSignUps =>
    [
        ["{\"id\":\"ab\",\"password\":\"4821\"}"],
        ["{\"id\":\"shared-1\",\"password\":\"482\"}"],
        ["{\"id\":\"shared-1\"}"],
        ["{\"id\":7,\"password\":\"4821\"}"],
        ["{\"id\":\"x' OR '1'='1\",\"password\":\"4821\"}"],
        ["{\"id\":\"a\\u0000b\",\"password\":\"4821\"}"],
        ["{\"id\":\"shared-1\",\"password\":\"4821\""],
        ["not json"],
        ["[]"],
        [""],
    ];

    [SkippableTheory]
    [MemberData(nameof(BadSignUps))]
    public async Task A_malformed_sign_up_is_refused_with_400_and_makes_no_account(string body)
    {
        await using var s = await ServiceScope.Start("sqlite");
        Assert.Equal(HttpStatusCode.BadRequest, (await s.Send(Post, "/v1/accounts", body)).Status);
        // A login with the same body is malformed too, so it gets 400 and not the 401 of a wrong
        // password.
        Assert.Equal(HttpStatusCode.BadRequest, (await s.Send(Post, "/v1/sessions", body)).Status);
        using var store = s.Store.Open();
        // Looks for the id that several of the bodies carry.
        Assert.Null(store.PasswordHash("shared-1"));
    }

    [SkippableTheory, MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task Text_that_looks_like_sql_is_kept_as_text(string kind)
    {
        await using var s = await ServiceScope.Start(kind);
        // Pasted into a statement, this text would close the quoted value and drop the table.
        const string password = "'); DROP TABLE accounts; --";
        var token = await s.Account("robert", password);
        // Succeeds only if the accounts table is still there and the password was kept character
        // for character.
        Assert.Equal(HttpStatusCode.OK, (await s.LogIn("robert", password)).Status);
        // In a pasted query this condition would be true for any row and let the login through.
        Assert.Equal(HttpStatusCode.Unauthorized, (await s.LogIn("robert", "' OR '1'='1")).Status);
        Assert.Empty(await s.MyVersions(token));
    }

    [SkippableTheory, MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task Five_failed_logins_lock_the_id_for_fifteen_minutes_even_to_the_right_password(string kind)
    {
        await using var s = await ServiceScope.Start(kind);
        await s.Account("shared-1");
        for (int i = 0; i < 5; i++) Assert.Equal(HttpStatusCode.Unauthorized, (await s.LogIn("shared-1", "0000")).Status);
        // The sixth attempt has the right password; 429 instead of 200 shows that the lock is
        // checked regardless of it.
        Assert.Equal((HttpStatusCode)429, (await s.LogIn("shared-1", "4821")).Status);
        // An unknown id is refused the same way, and locks nothing of another.
        Assert.Equal(HttpStatusCode.Unauthorized, (await s.LogIn("nobody", "4821")).Status);

        // One second past the fifteen minutes, so the test does not depend on how the exact limit
        // is treated.
        s.Time.Advance(TimeSpan.FromMinutes(15) + TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, (await s.LogIn("shared-1", "4821")).Status);
        // A success clears the count.
        for (int i = 0; i < 4; i++) await s.LogIn("shared-1", "0000");
        // Four failures stay below the limit of five. If the earlier five still counted, the sum
        // would be nine and this login would be refused.
        Assert.Equal(HttpStatusCode.OK, (await s.LogIn("shared-1", "4821")).Status);
    }

    [SkippableTheory, MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task Rows_are_inserted_only_with_a_session_and_the_admin_token_and_read_only_by_their_owner(string kind)
    {
        await using var s = await ServiceScope.Start(kind);
        var mine = await s.Account("shared-1");
        var other = await s.Account("other-1");

        // The four refusals each spoil one thing: no admin token, a wrong one, no session, and a
        // version that is not numeric. A missing session gives 401, a missing or wrong admin token
        // 403.
        Assert.Equal(HttpStatusCode.Forbidden, (await s.Send(Post, "/v1/game-data", new { version = "0.7.0" }, token: mine)).Status);
        Assert.Equal(HttpStatusCode.Forbidden, (await s.Send(Post, "/v1/game-data", new { version = "0.7.0" }, token: mine, admin: "guess")).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await s.Send(Post, "/v1/game-data", new { version = "0.7.0" }, admin: ServiceScope.Admin)).Status);
        Assert.Equal(HttpStatusCode.BadRequest, (await s.Send(Post, "/v1/game-data", new { version = "0.7.x" }, token: mine, admin: ServiceScope.Admin)).Status);

        var (status, body) = await s.Send(Post, "/v1/game-data", new { version = "0.7.0" }, token: mine, admin: ServiceScope.Admin);
        Assert.Equal(HttpStatusCode.Created, status);
        // The stamp is the scope's start time in UTC with seven decimals, so it comes from the
        // manual clock and not from the machine's.
        Assert.Equal("2026-03-14T09:00:00.0000000Z", body.GetProperty("stamp").GetString());
        // Gives the second row a later stamp, so the expected order, oldest first, is not left to
        // a tie.
        s.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.Created, (await s.Send(Post, "/v1/game-data", new { version = "0.8.0" }, token: mine, admin: ServiceScope.Admin)).Status);

        Assert.Equal(new[] { "0.7.0", "0.8.0" }, await s.MyVersions(mine));
        Assert.Empty(await s.MyVersions(other));
        // No token, an empty one, an unknown one, a real one with a character added, and one of
        // 500 characters: each must end in 401, not in a server error.
        foreach (var token in new string?[] { null, "", "not-a-token", mine + "x", new string('a', 500) })
            Assert.Equal(HttpStatusCode.Unauthorized, (await s.Send(Get, "/v1/game-data/mine", token: token)).Status);
    }

    [SkippableTheory, MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task A_session_ends_after_a_day(string kind)
    {
        await using var s = await ServiceScope.Start(kind);
        var token = await s.Account("shared-1");
        s.Time.Advance(BackendSettings.SessionLife - TimeSpan.FromSeconds(1));
        // One second before the end the session still works. This read must not extend it, or the
        // check after two more seconds would fail.
        Assert.Empty(await s.MyVersions(token));
        s.Time.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(HttpStatusCode.Unauthorized, (await s.Send(Get, "/v1/game-data/mine", token: token)).Status);
    }

    [SkippableTheory, MemberData(nameof(TestStore.Kinds), MemberType = typeof(TestStore))]
    public async Task A_body_over_the_limit_is_refused_with_413_and_changes_nothing(string kind)
    {
        await using var s = await ServiceScope.Start(kind);
        // Just over the limit: small enough that the whole body is sent and the reply read.
        var over = new string('9', BackendSettings.MaxBodyBytes);
        // The password alone is as long as the limit, so the JSON around it takes the body over.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await s.Send(Post, "/v1/accounts", new { id = "shared-1", password = over })).Status);
        // 10 MB, with a length and without one: the service answers 413 and may close the
        // connection before the client has sent it all; either way nothing is taken.
        var huge = "{\"id\":\"shared-2\",\"password\":\"" + new string('9', 10 * 1024 * 1024) + "\"}";
        // The first content announces its length, so it can be refused by its header; the second
        // does not, so the limit has to hold while the bytes arrive.
        foreach (HttpContent content in new HttpContent[] { new StringContent(huge), new ChunkedJson(huge) })
        {
            using var request = new HttpRequestMessage(Post, "/v1/accounts") { Content = content };
            try
            {
                using var reply = await s.Http.SendAsync(request);
                Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.StatusCode);
            }
            catch (HttpRequestException) { }
        }
        // The store is asked directly, since a broken connection above leaves no reply to judge
        // by.
        using var store = s.Store.Open();
        Assert.Null(store.PasswordHash("shared-1"));
        Assert.Null(store.PasswordHash("shared-2"));
        // And the service still answers.
        Assert.Equal(HttpStatusCode.Created, (await s.SignUp("shared-3", "4821")).Status);
    }

    /// <summary>A body sent in chunks, with no length given up front.</summary>
    sealed class ChunkedJson(string text) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, System.Net.TransportContext? context) =>
            stream.WriteAsync(System.Text.Encoding.UTF8.GetBytes(text)).AsTask();
        /// <summary>
        /// Returning false tells HttpClient that the length is unknown, so it sends no
        /// Content-Length header.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }
}
