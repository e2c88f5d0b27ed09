namespace GlimVolt;

/// <summary>The coins of one stage: how many are laid out when it is won, and what all of them are worth together.</summary>
[Serializable]
public class BattleSegmentCoinInfo
{
    public int numberOfCoins;
    public int totalCoinValue;
}
