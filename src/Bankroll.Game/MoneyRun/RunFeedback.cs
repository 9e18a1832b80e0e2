using System.Collections;
using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// Makes the money run answer every action: gate sounds and a shake on losses, the change of a
/// paired gate floating up, a scale pop on a tier change, tumbling notes from the cash machine,
/// and sounds for notes picked up and money paid in or out.
/// </summary>
public class RunFeedback : Behaviour
{
    private const float PopTime = 0.25f;
    private const float PopScale = 1.25f;

    [SerializeField] private TextFx? pairText = default;
    private CardController? m_Card;
    private PeopleController? m_Carrier;
    private WinTheCardGame? m_Machine;
    private AudioClip? m_Gain, m_Loss, m_TierUp, m_Note, m_Pickup, m_Invest, m_CashOut;
    private float m_LastPickupSound;
    private int m_NotesPushed;
    private FrameTask? m_Pop;
    private InvestController? m_Room;
    private float m_Sway;
    private bool m_Swaying;
    private const float SwayRate = 9f;
    private const float SwayWidth = 0.22f;
    private const int PileColumns = 3;
    private const float PileColumnGap = 0.27f;
    private const float PileShift = 0.06f;
    // How long a payout's notes take back to the stack (the stack's own move), and the counts with them.
    private const float CountSeconds = 0.4f;
    private readonly HashSet<MoneyAction> m_Payout = [];
    private Transform? m_PayoutFrom;
    private readonly CountingLabel m_BalanceCount = new();
    private readonly CountingLabel m_WorthCount = new();

    protected override void OnCreate()
    {
        m_Card = GetComponent<CardController>();
        m_Carrier = GetComponent<PeopleController>();
        m_Gain = Clip("gate_good");
        m_Loss = Clip("gate_bad");
        m_TierUp = Clip("cash");
        m_Note = Clip("coin");
        m_Pickup = Clip("pickup");
        m_Invest = Clip("invest");
        m_CashOut = Clip("cash");
        if (m_Card)
        {
            m_Card!.GatePassed += OnGate;
            if (m_Card.Atm) m_Machine = m_Card.Atm!.GetComponent<WinTheCardGame>();
        }
        if (m_Machine) m_Machine!.NotePushed += OnNotePushed;
        if (m_Carrier)
        {
            m_Carrier!.PickedUp += OnPickedUp;
            m_Carrier.Invested += OnInvested;
            m_Room = m_Carrier.Investments;
        }
        if (m_Room) m_Room!.Ticked += OnTick;
    }

    protected override void OnDestroy()
    {
        if (m_Card) m_Card!.GatePassed -= OnGate;
        if (m_Machine) m_Machine!.NotePushed -= OnNotePushed;
        if (m_Carrier)
        {
            m_Carrier!.PickedUp -= OnPickedUp;
            m_Carrier.Invested -= OnInvested;
        }
        if (m_Room) m_Room!.Ticked -= OnTick;
    }

    private static AudioClip? Clip(string name) => Resources.Load<AudioClip>("Sounds/" + name);

    private void Play(AudioClip? clip, float volume = 1f)
    {
        if (clip is not null) AudioController.instance.Play(clip, Transform.Position, volume);
    }

    private void OnGate(BaseObstacles gate, int delta, int tierChange)
    {
        if (delta > 0) Play(m_Gain);
        else if (delta < 0)
        {
            Play(m_Loss);
            MBattleController.Haptic();
        }
        if (gate.IsMutex && pairText) pairText!.StartShow(delta);
        if (tierChange == 0 || !m_Card || !m_Card!.CardBody) return;
        if (tierChange > 0) Play(m_TierUp, 0.8f);
        StopTask(m_Pop);
        m_Pop = StartTask(Pop(m_Card.CardBody!));
    }

    private static IEnumerator Pop(Transform body)
    {
        float t = 0f;
        while (t < PopTime)
        {
            t += Time.DeltaTime;
            float k = MathF.Sin(MathF.PI * MathX.Clamp01(t / PopTime));
            body.LocalScale = Vector3.One * (1f + (PopScale - 1f) * k);
            yield return null;
        }
        body.LocalScale = Vector3.One;
    }

    private void OnNotePushed(MoneyAction note)
    {
        var body = note.GetComponent<Rigidbody>();
        if (body)
        {
            var spin = new Vector3(UniformRandom.Range(-9f, 9f), UniformRandom.Range(-4f, 4f), UniformRandom.Range(-9f, 9f));
            body!.AngularVelocity = spin;
        }
        if (m_NotesPushed++ % 3 == 0) Play(m_Note, 0.5f);
    }

    private void OnPickedUp(MoneyAction note)
    {
        LayInPile(note);
        FlyBackFromPedestal(note);
        if (Time.GameTime - m_LastPickupSound < 0.06f) return;
        m_LastPickupSound = Time.GameTime;
        Play(m_Pickup, 0.6f);
    }

    // The stack shows as a pile of columns, every other layer a little off like hand-laid bricks,
    // so a hundred notes stay a pile in front of the person and not a pole above it.
    private void LayInPile(MoneyAction note)
    {
        int i = m_Carrier!.HeldNotes.Count - 1;
        if (i < 0 || m_Carrier.HeldNotes[i] != note) return;
        float h = i > 0 ? (note.StackPoint.Y - m_Carrier.HoldMoneyLocalPoint.Y) / i : 0f;
        int layer = i / PileColumns;
        float x = (i % PileColumns - (PileColumns - 1) * 0.5f) * PileColumnGap + (layer % 2 == 1 ? PileShift : 0f);
        note.ShowOffset = new Vector3(x, -h * (i - layer), 0f);
    }

    // A payout's notes are made over the person and taken at once; shown flying out of the pedestal
    // into the stack instead, a column of them, in the time the stack's own move takes.
    private void FlyBackFromPedestal(MoneyAction note)
    {
        if (!m_Payout.Remove(note) || !m_PayoutFrom) return;
        note.Transform.Position = m_PayoutFrom!.Position + new Vector3(0f, 1.2f + 0.06f * m_Payout.Count, 0f);
    }

    // While the person walks, the held stack sways: more at the top, a little behind the feet.
    protected override void OnLateUpdate()
    {
        m_BalanceCount.Update(Time.DeltaTime);
        m_WorthCount.Update(Time.DeltaTime);
        if (!m_Carrier || !m_Carrier!.Enabled) return;
        var notes = m_Carrier.HeldNotes;
        int n = notes.Count;
        if (n == 0) return;
        float target = m_Carrier.Walking ? 1f : 0f;
        m_Sway = MathX.MoveTowards(m_Sway, target, Time.DeltaTime * 3f);
        if (m_Sway <= 0f && !m_Swaying) return;
        m_Swaying = m_Sway > 0f;
        float phase = Time.GameTime * SwayRate;
        for (int i = 0; i < n; i++)
        {
            var note = notes[i];
            if (!note || note.Moving || note.isInvested || note.Transform.Parent != m_Carrier.Transform) continue;
            float height = (float)i / n;
            float x = m_Sway * SwayWidth * height * height * MathF.Sin(phase - height * 1.5f);
            note.Transform.LocalPosition = note.StackPoint + note.ShowOffset + new Vector3(x, 0f, 0f);
        }
    }

    private void OnInvested(InvestObj invest, bool paidIn)
    {
        Play(paidIn ? m_Invest : m_CashOut);
        var rig = PlayerController.Current;
        if (!rig) return;
        int worth = (int)invest.SaveMoney;
        if (paidIn)
        {
            // The worth climbs by what came in; the balance was handed over in full.
            m_WorthCount.Start(invest.Label, worth - invest.LastPaidIn, worth, CountSeconds);
            return;
        }
        int taken = rig!.score;
        m_BalanceCount.Start(rig.Label, 0, taken, CountSeconds);
        m_WorthCount.Start(invest.Label, taken, 0, CountSeconds);
        // The notes just made for the payout are the pool's newest.
        m_Payout.Clear();
        m_PayoutFrom = invest.Transform;
        var notes = MoneyPool.Instance.Notes;
        for (int i = notes.Count - InvestObj.PayoutNotes(taken); i < notes.Count; i++)
            if (i >= 0 && notes[i]) m_Payout.Add(notes[i]);
    }

    // Every tick of the investments pulses their worth labels, so the change is seen.
    private void OnTick() => StartTask(PulseLabels());

    private IEnumerator PulseLabels()
    {
        var invests = m_Room!.Invests;
        float t = 0f;
        while (t < PopTime)
        {
            t += Time.DeltaTime;
            float scale = 1f + 0.18f * MathF.Sin(MathF.PI * MathX.Clamp01(t / PopTime));
            for (int i = 0; i < invests.Count; i++)
                if (invests[i].Label) invests[i].Label!.Transform.LocalScale = Vector3.One * scale;
            yield return null;
        }
    }
}
