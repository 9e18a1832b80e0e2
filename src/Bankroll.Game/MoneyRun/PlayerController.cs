using System.Numerics;

namespace Bankroll.MoneyRun;

/// <summary>
/// The runner rig: holds the level's balance (in thousands of dollars) and shows it on its label,
/// switches between the card and the person, and points the follow camera at whichever is played.
/// </summary>
public class PlayerController : Behaviour, IRunnerRig
{
    private static readonly Color Negative = new(1f, 0f, 0f, 1f);

    private MBattleController? m_BattleContorller;
    public bool achieved;
    public bool dead;
    [SerializeField] private SceneObject? people;
    [SerializeField] private SceneObject? card;
    private CardController? cardController;
    private PeopleController? peopleController;
    [SerializeField] private CameraChange? cameraChange;
    [ResetOnHostStart] private static PlayerController? _controller;
    [SerializeField] private SwordsmanCamera? s_Camera;
    [SerializeField] private TextMesh? text = default;
    public int score;
    public bool win;
    [SerializeField] private SceneObject? allMoney = default;

    /// <summary>The rig of the level; logs "请配置人物" and gives nothing when none is registered.</summary>
    public static PlayerController? Instance
    {
        get
        {
            if (!_controller) Log.Warning("请配置人物");
            return _controller ? _controller : null;
        }
    }

    /// <summary>The registered rig, or nothing, without a log line (for code that only asks whether one exists).</summary>
    public static PlayerController? Current => _controller ? _controller : null;

    /// <summary>The balance; writing it refreshes the label.</summary>
    public int Score
    {
        get => score;
        set
        {
            score = value;
            UpdateScore();
        }
    }

    /// <summary>The level controller, found on this object or its parents.</summary>
    public MBattleController? battleController
    {
        get
        {
            if (!m_BattleContorller) m_BattleContorller = GetComponentInParent<MBattleController>(true);
            return m_BattleContorller;
        }
    }

    /// <summary>The person (child "People").</summary>
    public SceneObject? People => people;

    /// <summary>The card (child "Card").</summary>
    public SceneObject? CardObject => card;

    /// <summary>The card run on this object.</summary>
    public CardController? CardRun => cardController;

    /// <summary>The money carrier on this object.</summary>
    public PeopleController? Carrier => peopleController;

    /// <inheritdoc/>
    public bool PersonSteered => peopleController && peopleController!.Enabled;

    /// <summary>The balance label.</summary>
    public TextMesh? Label => text;

    protected override void OnCreate()
    {
        score = 0;
        if (!_controller) _controller = this;
        if (!people || !card)
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).SceneObject;
                if (!people && child.Name == "People") people = child;
                else if (!card && child.Name == "Card") card = child;
            }
        }
        if (!people) Log.Warning("人物配置错误");
        if (!card) Log.Warning("卡片配置错误");
        if (!text) Log.Error("没有配置分数文本UI");
        else UpdateScore();
        var main = Camera.Main;
        if (!s_Camera && main) s_Camera = main!.GetComponentInParent<SwordsmanCamera>(true);
        if (!cameraChange && main) cameraChange = main!.GetComponent<CameraChange>();
        if (s_Camera && card) s_Camera!.target = card!.Transform;
        cardController = GetComponent<CardController>();
        peopleController = GetComponent<PeopleController>();
        if (people)
        {
            people!.SetActive(false);
            people.Transform.LocalPosition = new Vector3(-1.5f, 0f, 1f);
        }
        if (peopleController) peopleController!.Enabled = false;
    }

    protected override void OnUpdate()
    {
        var controller = battleController;
        if (!controller || !controller!.GameStarted) return;
        if (allMoney) allMoney!.SetActive(false);
        Enabled = false;
    }

    /// <summary>Writes the balance in short money notation; a negative balance only turns the label red.</summary>
    public void UpdateScore()
    {
        if (!text) return;
        if (score < 0)
        {
            text!.Color = Negative;
            return;
        }
        text!.Text = MoneyText.Short(score);
    }

    /// <summary>Toggles between the card phase and the person phase.</summary>
    public void ChangeController()
    {
        if (!card || !people) return;
        bool a = card!.ActiveInHierarchy;
        people!.SetActive(a);
        if (peopleController) peopleController!.Enabled = a;
        card.SetActive(!a);
        if (cardController)
        {
            cardController!.Enabled = !a;
            cardController.cardWin = false;
        }
        if (a)
        {
            card.Transform.SetParent(Transform.Parent, true);
            return;
        }
        AttachCard();
        if (s_Camera) s_Camera!.target = card.Transform;
        if (cameraChange)
        {
            cameraChange!.ChangeToInit();
            cameraChange.isCard = true;
        }
    }

    /// <summary>Points the camera at the person; called when the pick-up walk ends.</summary>
    public void ChangeToPeopleView()
    {
        if (card) AttachCard();
        if (s_Camera && people) s_Camera!.target = people!.Transform;
        if (cameraChange)
        {
            cameraChange!.ChangeToInit();
            cameraChange.isCard = false;
        }
    }

    /// <summary>Marks the rig as having reached its goal; the finish then ignores it.</summary>
    public void OnAchieved() => achieved = true;

    private void AttachCard()
    {
        card!.Transform.SetParent(Transform, false);
        card.Transform.LocalPosition = Vector3.Zero;
        card.Transform.LocalRotation = Quaternion.Identity;
    }
}
