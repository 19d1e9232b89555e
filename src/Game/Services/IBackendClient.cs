namespace SnackCorner.Game.Services;

/// <summary>The game's client of its backend service; null where the game runs without one.</summary>
public interface IBackendClient
{
}
