namespace Bankroll.MoneyRun;

/// <summary>What a level did with the money: the cash the card brought to the machine (-1 when it never got there), and the portfolio before and after.</summary>
public readonly record struct LevelMoney(int Cash, int PortfolioStart, int Portfolio)
{
    /// <summary>The portfolio's change over the level.</summary>
    public int Change => Portfolio - PortfolioStart;

    /// <summary>
    /// Reads the level that is open: the portfolio is the investments' total with the money in hand
    /// as the room last showed it (the stored worth when the room was never reached). Nothing
    /// without a runner rig.
    /// </summary>
    public static LevelMoney? OfCurrentLevel()
    {
        var rig = PlayerController.Current;
        if (!rig) return null;
        var card = rig!.CardRun;
        var machine = card && card!.Atm ? card.Atm!.GetComponent<WinTheCardGame>() : null;
        int cash = machine ? machine!.BalanceBrought : -1;
        var room = rig.Carrier ? rig.Carrier!.Investments : null;
        if (!room) return new LevelMoney(cash, 0, 0);
        return new LevelMoney(cash, room!.StartSum, room.LastSum);
    }
}
