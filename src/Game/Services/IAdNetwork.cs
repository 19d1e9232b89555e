namespace SnackCorner.Game.Services;

/// <summary>One ad network the game shows ads from.</summary>
public interface IAdNetwork
{
    string Name { get; }
}
