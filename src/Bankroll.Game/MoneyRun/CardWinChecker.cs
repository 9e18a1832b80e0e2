namespace Bankroll.MoneyRun;

/// <summary>On the cash machine: tells the card run that the card has arrived.</summary>
public class CardWinChecker : Behaviour
{
    private Collider? col;

    protected override void OnCreate() => col = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        var run = other.GetComponent<CardController>();
        // The machine's collider turns back into a trigger while the notes come out: the card inside must not arrive twice.
        if (!run || !run!.Enabled) return;
        var rig = PlayerController.Current;
        if (rig && rig!.dead) return;
        if (col) col!.IsTrigger = false;
        GameDebug.LogError("card achieved!");
        run.cardWin = true;
    }
}
