namespace SnackCorner.Game.Quest;

public enum QuestClaimKind { Daily, AllClear, Mission }

/// <summary>A claim that paid: which quest (-1 for the all-clear bonus) and its reward, the first one for a mission.</summary>
public readonly record struct QuestClaim(QuestClaimKind Kind, int Num, int Category, int Reward);

public sealed partial class Quest
{
    /// <summary>Hears every paid claim as it happens; null when nobody listens.</summary>
    public Action<QuestClaim>? ClaimMade;
}
