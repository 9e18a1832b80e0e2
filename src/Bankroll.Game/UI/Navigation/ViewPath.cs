/*
 * Holds compile-time path strings of the kind ViewController.InstantiatePanel hands to the
 * resource loader. The compiler can't check a path against the template it names, so a wrong one
 * shows up only at run time, as a logged load failure and a null panel. As constants, the values
 * are copied into the assemblies that use them, which must be rebuilt after a change.
 */
namespace Bankroll.UI.Navigation;

/// <summary>Resource paths of the framework's screen templates. This game uses BattlePanel, MapListPanel, NoticePanel, SettingPanel, LaunchPanel and ResultPanel.</summary>
public static class ViewPath
{
    public const string msgPanel = "Scene/Common/UI/MsgPanel.prefab";
    public const string UIHome = "Scene/Home/UI/UIHome/UIHome";
    public const string MatchPanel = "Scene/Home/UI/MatchPanel/MatchPanel";
    public const string petSelectPanel = "Scene/Home/UI/PetsSelectPanel/PetsSelectPanel";
    public const string ResultPanel = "Scene/Result/UI/ResultPanel/ResultPanel";
    public const string SquareSelectPanel = "Scene/Home/UI/SquareSelectPanel/SquareSelectPanel";
    public const string WalkUI = "Scene/Walk/UI/WalkUI/WalkUI";
    public const string WaitingConfirmPanel = "Scene/Walk/UI/ChallengeConfirm/WaitingConfirmPanel";
    public const string ConfirmChallengePanel = "Scene/Walk/UI/ChallengeConfirm/ConfirmChallengePanel";
    public const string UseItemPanel = "Scene/Home/UI/UseItemPanel/UseItemPanel";
    public const string ShopPanel = "Scene/Home/UI/ShopPanel/ShopPanel";
    public const string StageSelectPanel = "Scene/Home/UI/StageSelectPanel/StageSelectPanel";
    public const string PropertyProportionSetupPanel = "Scene/Home/UI/PropertyProportionSetupPanel/PropertyProportionSetupPanel";
    public const string LoginBonusPanel = "Scene/Home/UI/LoginBonusPanel/LoginBonusPanel";
    /// <summary>
    /// Separate from StageSelectPanel: this template lies under Scene/StageSelect, the other under
    /// Scene/Home, so the two can't be swapped.
    /// </summary>
    public const string StageSelectScenePanel = "Scene/StageSelect/StageSelectScenePanel/StageSelectScenePanel";
    public const string NoticePanel = "Scene/Common/UI/NoticePanel";
    public const string ChangeNamePanel = "Scene/Common/UI/ChangeNamePanel";
    /// <summary>
    /// The template is called UILogin, not LoginPanel; a search of the resources has to use the
    /// last path segment.
    /// </summary>
    public const string LoginPanel = "Scene/Start/UI/UILogin/UILogin";
    /// <summary>
    /// The one path here rooted at UI/ instead of Scene/.
    /// </summary>
    public const string UIAppUpdate = "UI/Prefabs/Scenes/UIAppUpdate/UIAppUpdate";
    public const string SettingPanel = "Scene/Home/UI/SettingPanel/SettingPanel";
    public const string uiLoading = "Scene/Common/UI/UILoading";
    public const string LaunchPanel = "Scene/Launch/LaunchPanel";
    public const string AnnouncementPanel = "Scene/Start/UI/AnnouncementPanel/AnnouncementPanel";
    public const string RewardDiamondPanel = "Scene/Home/UI/RewardDiamondPanel/RewardDiamondPanel";
    /// <summary>
    /// Ends in BattleUI, folder and template alike, so the constant's name doesn't appear in the
    /// path.
    /// </summary>
    public const string BattlePanel = "Scene/Battle/UI/BattleUI/BattleUI";
    public const string MapListPanel = "Scene/Battle/UI/MapListPanel";
}
