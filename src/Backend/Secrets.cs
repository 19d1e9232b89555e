using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Identity;

namespace SnackCorner.Backend;

/// <summary>Passwords are kept as the standard hasher's salted hashes; tokens only as their SHA-256.</summary>
public static class Secrets
{
    sealed class Account;
    static readonly PasswordHasher<Account> hasher = new();
    static readonly Account anyone = new();
    // Verified against when the id is unknown, so that a miss costs as long as a wrong password.
    static readonly string decoy = hasher.HashPassword(anyone, "decoy-password");

    public static string HashPassword(string password) => hasher.HashPassword(anyone, password);

    /// <summary>Whether the password matches, and whether its hash should be made again (an older hash format).</summary>
    public static (bool Ok, bool Rehash) Verify(string? hash, string password)
    {
        var result = hasher.VerifyHashedPassword(anyone, hash ?? decoy, password);
        if (hash is null) return (false, false);
        return (result != PasswordVerificationResult.Failed, result == PasswordVerificationResult.SuccessRehashNeeded);
    }

    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static string TokenHash(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>Compares two secrets in a time that does not depend on where they differ.</summary>
    public static bool SameSecret(string? given, string? expected)
    {
        if (string.IsNullOrEmpty(given) || string.IsNullOrEmpty(expected)) return false;
        return CryptographicOperations.FixedTimeEquals(SHA256.HashData(Encoding.UTF8.GetBytes(given)), SHA256.HashData(Encoding.UTF8.GetBytes(expected)));
    }
}
