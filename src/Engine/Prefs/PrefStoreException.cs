namespace SnackCorner.Engine.Prefs;

/// <summary>A store that cannot read or save; the game's guarded callers log its message.</summary>
public sealed class PrefStoreException : Exception
{
    public PrefStoreException(string message) : base(message) { }
    public PrefStoreException(string message, Exception inner) : base(message, inner) { }

    /// <summary>The disk has no room left (rather than a file that refuses writes).</summary>
    public bool DiskFull { get; init; }
}
