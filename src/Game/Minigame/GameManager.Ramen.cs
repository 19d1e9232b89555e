namespace SnackCorner.Game.Floor;

public sealed partial class GameManager
{
    void RestartRamen() { }
}
