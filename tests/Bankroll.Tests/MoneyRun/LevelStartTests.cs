using System.Numerics;
using Bankroll.Tests.Support;

namespace Bankroll.Tests.MoneyRun;

/// <summary>
/// The first drag starts the level, however it meets the HUD: a level scene comes in under a cover
/// that fades out and lets the pointer through only at the end, and a finger may already be down then.
/// </summary>
[Collection("Host")]
public sealed class LevelStartTests : HostTestBase
{
    private static readonly Vector2 s_Centre = new(270, 400);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FirstDrag_ThatBeganBeforeTheHudCouldHearIt_StartsTheLevel(bool onTheFadingCover)
    {
        if (onTheFadingCover)
        {
            SceneManager.LoadScene("Level1");
            Assert.True(Host.RunUntil(() => PlayerController.Current && RuntimeObject.FindFirst<MBattleMainUI>(), 60));
            Assert.True(CoverIsOnTopAt(s_Centre), "the loading cover is not over the HUD; the pointer is over " + TopmostAt(s_Centre));
        }
        else
        {
            // Down from the game's very first frame, through the loading screen and the level's arrival.
            SceneManager.LoadScene("Game");
        }

        Host.Input.Press(s_Centre);
        // A player's finger wanders a little to and fro, and stays on the screen.
        for (int i = 0; i < 240 && !(PlayerController.Current && Controller.GameStarted); i++)
        {
            Host.Input.MoveTo(s_Centre + new Vector2(i % 20 < 10 ? 3 * (i % 10) : 30 - 3 * (i % 10), 0));
            Host.Step();
        }

        Assert.True(PlayerController.Current && Controller.GameStarted, "the level did not start; the pointer is over " + TopmostAt(s_Centre));
        Assert.Equal(1, RuntimeObject.FindFirst<MBattleMainUI>()!.StartCount);
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 15.0)]
    [InlineData(1.0 / 8.0)]
    public void Autopilot_StartsTheLevel_WhateverTheFrameTime(double frameSeconds)
    {
        Host.FrameSeconds = frameSeconds;
        var pilot = new Autopilot(1);
        Input.Driver = pilot;
        SceneManager.LoadScene("Game");

        Assert.True(Host.RunUntil(() => PlayerController.Current && Controller.GameStarted, (int)(20 / frameSeconds)),
            "the autopilot did not start the level; the pointer is over " + TopmostAt(Input.PointerPosition));
    }

    private static MBattleController Controller => PlayerController.Current!.battleController!;

    private static bool CoverIsOnTopAt(Vector2 point)
    {
        var top = Topmost(point);
        return top && top!.GetComponentInParent<MainSceneUIChangeAnim>();
    }

    private static string TopmostAt(Vector2 point) => Topmost(point) is { } top && top ? top.Name : "nothing";

    private static SceneObject? Topmost(Vector2 point)
    {
        var events = EventSystem.Current!;
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = point }, hits);
        return hits.Count > 0 ? hits[0].SceneObject : null;
    }
}
