/*
 * Checks the battle HUD's character labels and floating numbers. The constructor builds the tree
 * by hand, with a label parent and two templates under the widget controller, and steps the host
 * once, after which the controller knows its HUD and both templates are hidden. One test drives
 * the controller directly with a plain mapping; the other goes through the HUD and a level camera.
 * After a move or a removal the tests step the host before they look at the result.
 */
using System.Numerics;

namespace Bankroll.Tests.UI.Numbers;

/// <summary>The HUD's labels over characters and its floating numbers, reached through the HUD panel.</summary>
[Collection("Host")]
public sealed class PlayerInfoTests : HostTestBase
{
    /// <summary>
    /// A mapping without a camera: the result is just world position plus offset, so the expected
    /// label positions can be added up by hand.
    /// </summary>
    private static readonly Func<Vector3, Vector3, Vector3> s_Direct = (world, offset) => world + offset;
    private readonly MBattleMainUI m_Hud;
    private readonly MBattleUIWidgetInfoCtrl m_Widgets;

    public PlayerInfoTests()
    {
        var hudObject = UiTree.Node("HUD");
        var widgetsObject = UiTree.Node("Widgets", hudObject.Transform);
        var labels = UiTree.Node("Labels", widgetsObject.Transform);
        var labelTemplate = UiTree.Node("PlayerInfo", widgetsObject.Transform);
        var numTemplate = UiTree.Node("NumInfo", widgetsObject.Transform);
        var num = numTemplate.AddComponent<NumInfoUi>();
        num.numText = UiTree.Label("num", numTemplate.Transform);
        m_Widgets = widgetsObject.AddComponent<MBattleUIWidgetInfoCtrl>();
        m_Widgets.playerInfoParent = labels.Transform;
        m_Widgets.playerUiPref = labelTemplate.AddComponent<PlayerInfo>();
        m_Widgets.numInfoParent = labels.Transform;
        m_Widgets.numInfoUiPref = num;
        m_Hud = hudObject.AddComponent<MBattleMainUI>();
        Host.Step();
    }

    private static Player NewRole(string name, Vector3 position)
    {
        var role = new SceneObject(name).AddComponent<Player>();
        role.Transform.Position = position;
        return role;
    }

    [Fact]
    public void ALabel_FollowsItsRole_IsKeptPerRole_AndTheHudTakesItAway()
    {
        Assert.True(m_Widgets.battleUI == m_Hud);
        Assert.False(m_Widgets.playerUiPref!.SceneObject.ActiveSelf);
        Assert.False(m_Widgets.numInfoUiPref!.SceneObject.ActiveSelf);
        var runner = NewRole("Runner", new Vector3(1, 0, 0));
        var rival = NewRole("Rival", new Vector3(5, 0, 0));

        var label = m_Widgets.ShowPlayerInfo(runner, 73.29f, s_Direct, new Vector3(0, 2, 0))!;
        var rivalLabel = m_Widgets.ShowPlayerInfo(rival, 50f, s_Direct, Vector3.Zero)!;
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.True(label.Transform.Parent == m_Widgets.playerInfoParent);
        Assert.True(label.m_Player == runner);
        // Asking again for the same role returns the label it already has, even with another
        // number, so a character never collects a second one here.
        Assert.True(m_Widgets.ShowPlayerInfo(runner, 10f, s_Direct, new Vector3(0, 2, 0)) == label);
        Assert.False(rivalLabel == label);

        // The label keeps the mapping and offset from its last ShowPlayerInfo call. After one step
        // it stands at (3, 1, 0) + (0, 2, 0), which is (3, 3) on the two axes compared.
        runner.Transform.Position = new Vector3(3, 1, 0);
        Host.Step();
        Assert.Equal(new Vector2(3, 3), new Vector2(label.Transform.Position.X, label.Transform.Position.Y));

        m_Hud.HidePlayerInfo(runner);
        Host.Step();
        // A destroyed object compares equal to null although the variable still holds a reference.
        // The rival's label must survive, since hiding works per role.
        Assert.True(label == null);
        Assert.True(rivalLabel != null);
    }

    [Fact]
    public void FloatingNumbers_AreMappedFromTheLevelCamera_ToTheUICamera()
    {
        Assert.Equal(Vector3.Zero, m_Hud.WorldToUIPos(new Vector3(0, 0, 10), Vector3.One)); // no level yet

        var level = new SceneObject("Level");
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.SetParent(level.Transform, false);
        var controller = level.AddComponent<MBattleController>();
        controller.InitBattle(new GameBattleData { level = 1, mapId = 1 }, 1, null);
        m_Hud.Init(controller);
        // The camera moves after Init, so the mapping has to read its position at the time of the
        // call. From (0, 5, -10) the point (0, 5, 0) lies straight ahead at distance 10, which is
        // viewport (0.5, 0.5, 10).
        camera.Transform.Position = new Vector3(0, 5, -10);

        var offset = new Vector3(0, 20, 0);
        var expected = PanelCommon.uiCamera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 10f)) + offset;
        var actual = m_Hud.WorldToUIPos(new Vector3(0, 5, 0), offset);
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not {expected}");

        var number = m_Hud.AddNumInfo(4, level.Transform, Vector3.Zero, false, Vector3.Zero, false);
        Assert.True(number != null && number.Transform.Parent == m_Widgets.numInfoParent);
        Assert.Equal("+ 4", number!.numText!.Content);
    }
}
