/*
 * Checks a toast's life: its label and effect template at creation, the pop-in with a temporary
 * effect copy, and the hide that destroys it. The constructor builds the toast and steps the host
 * once; the tests then time the stages with RunSeconds.
 */
using System.Numerics;

namespace Bankroll.Tests.UI.Panels;

[Collection("Host")]
public sealed class ToastTests : HostTestBase
{
    private readonly ToastTips m_Toast;
    private readonly Image m_Back;

    public ToastTests()
    {
        Host.FrameSeconds = 1.0 / 64.0;
        m_Toast = UiTree.Configured<ToastTips>("Toast", toast =>
        {
            toast.SceneObject.AddComponent<Image>();
            // The label is not assigned to contentText, so the toast has to find it among its
            // children.
            UiTree.Label("Text", toast.Transform);
            toast.fxPref = UiTree.Node("Sparkle", toast.Transform);
        });
        m_Back = m_Toast.GetComponent<Image>()!;
        Host.Step();
    }

    [Fact]
    public void Creation_FindsTheLabel_AndHidesTheEffectTemplate()
    {
        m_Toast.SetContent("Investment up 12%");

        Assert.Equal("Investment up 12%", m_Toast.contentText!.Content);
        Assert.False(m_Toast.fxPref!.ActiveSelf);
    }

    [Fact]
    public void Show_PopsInOver02s_WithAnEffectCopyThatGoesAfter5s()
    {
        m_Toast.Show();
        Assert.True(m_Toast.isShowing);
        Assert.Equal(0f, m_Back.Color.a);
        var fx = FindCopy();
        Assert.True(fx != null && fx.ActiveSelf);

        Host.RunSeconds(0.22);
        Assert.Equal(1f, m_Back.Color.a, 4);
        Assert.Equal(Vector3.One, m_Toast.Transform.LocalScale);

        Host.RunSeconds(5);
        Assert.True(fx == null);
        Assert.True(m_Toast != null); // a toast stays until its owner hides it
    }

    [Fact]
    public void HideRightAfterShow_DestroysTheToastAbout04sLater()
    {
        m_Toast.Show();
        m_Toast.Hide();
        Assert.False(m_Toast.isShowing);

        // The flag drops at once, but the object lives on for the hide animation: still there at
        // 0.38 s, gone by 0.43 s.
        Host.RunSeconds(0.38);
        Assert.True(m_Toast != null);
        Host.RunSeconds(0.05);
        Assert.True(m_Toast == null);
    }

    /// <summary>
    /// The template's name matches too, but it sits under the toast; the copy has no parent, which
    /// tells them apart.
    /// </summary>
    private SceneObject? FindCopy() =>
        RuntimeObject.FindAll<Transform>(true).Select(t => t.SceneObject).FirstOrDefault(o => o.Name.StartsWith("Sparkle") && o.Transform.Parent == null);
}
