/*
 * Drives a headless host through focus and pause calls, repeated ones included, and compares what
 * static Application events delivered. A second host then shows that neither the listeners nor the
 * paused state outlive the first.
 */
namespace Bankroll.Tests.Platform.Runtime;

/// <summary>The app's background and focus notifications: changes only, and none left over from another run.</summary>
[Collection("Host")]
public sealed class AppPauseTests
{
    [Fact]
    public void ListenersHearEachChangeOnce_AndANewHostStartsInTheForegroundWithoutThem()
    {
        var heard = new List<string>();
        using (var host = new HeadlessHost())
        {
            Application.PauseChanged += p => heard.Add(p ? "pause" : "resume");
            Application.FocusChanged += f => heard.Add(f ? "focus" : "blur");
            host.SetFocused(true); // already focused
            host.SetFocused(false);
            host.SetPaused(true);
            host.SetPaused(true);
            host.Step();
            host.SetPaused(false);
            host.SetFocused(true);
            // The first host ends while paused, so the foreground check on the next one has
            // something to disprove.
            host.SetPaused(true);
            Assert.Equal(["blur", "pause", "resume", "focus", "pause"], heard);
        }

        using var next = new HeadlessHost();
        Assert.False(Application.IsPaused);
        Assert.True(Application.IsFocused);
        next.SetPaused(true);
        // The list still holds the five entries from the first run; a surviving listener would
        // have added a sixth.
        Assert.Equal(5, heard.Count);
    }
}
