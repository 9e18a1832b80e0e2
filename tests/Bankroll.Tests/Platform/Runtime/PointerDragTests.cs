/*
 * Feeds scripted pointer input to one PointerDrag over a single long sequence, in which later
 * steps depend on the positions left by earlier ones. Some frames go unsampled, as when a reader
 * isn't polled, to show that movement is measured from what the reader last saw.
 */
using System.Numerics;

namespace Bankroll.Tests.Platform.Runtime;

[Collection("Host")]
public sealed class PointerDragTests
{
    [Fact]
    public void Sample_FollowsAPressFromItsStart_AndMeasuresFromWhatThisReaderSaw()
    {
        using var host = new HeadlessHost();
        var drag = new PointerDrag();
        // Input is scripted before the step that delivers it, and the reader samples after that
        // step.
        void Frame(Action<ScriptedInput> script, bool sample = true)
        {
            script(host.Input);
            host.Step();
            if (sample) drag.Sample();
        }

        Frame(i => i.Press(new Vector2(100, 200)));
        Assert.True(drag.Started && drag.Held && drag.Following);
        Assert.Equal(new Vector2(100, 200), drag.DownPosition);
        Assert.Equal(Vector2.Zero, drag.Delta);

        Frame(i => i.MoveTo(new Vector2(130, 190)));
        Assert.False(drag.Started);
        Assert.Equal(new Vector2(30, -10), drag.Delta);
        Assert.Equal(new Vector2(30, -10), drag.SinceDown);

        // A frame the reader skips: the next delta spans both frames.
        Frame(i => i.MoveTo(new Vector2(140, 190)), sample: false);
        Frame(i => i.MoveTo(new Vector2(150, 200)));
        // From (130, 190), the last position sampled, to (150, 200); the skipped (140, 190) plays
        // no part.
        Assert.Equal(new Vector2(20, 10), drag.Delta);
        Assert.Equal(new Vector2(50, 0), drag.SinceDown);
        Assert.Equal(new Vector2(150, 200), drag.LastSeen);

        Frame(i => i.Release());
        Assert.True(drag.Ended);
        Assert.False(drag.Held || drag.Following);
        Assert.Equal(Vector2.Zero, drag.Delta);

        // A press whose start the reader missed is not followed; its movement still counts from the last sight.
        Frame(i => i.Press(new Vector2(10, 10)), sample: false);
        Frame(i => i.MoveTo(new Vector2(20, 10)));
        Assert.True(drag.Held);
        Assert.False(drag.Following);
        // From (150, 200), seen before the release, to (20, 10).
        Assert.Equal(new Vector2(-130, -190), drag.Delta);

        // Ends the unfollowed press, so that the next one has a start the reader can see.
        Frame(i => { i.Release(); });
        Frame(i => i.Press(new Vector2(5, 5)));
        // Gives up following while the pointer stays down; Started still describes the frame.
        drag.Release();
        Assert.False(drag.Following);
        Assert.True(drag.Started);
    }
}
