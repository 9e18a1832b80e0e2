namespace Bankroll.Tests.UI.Navigation;

/// <summary>What the displays and the change animation of a navigation test did, in order; and which call should throw.</summary>
internal static class NavJournal
{
    public static readonly List<string> Entries = [];
    public static readonly Dictionary<string, float> Times = [];
    public static string? FailAt;

    public static void Reset()
    {
        Entries.Clear();
        Times.Clear();
        FailAt = null;
    }

    public static void Note(string entry)
    {
        Entries.Add(entry);
        Times[entry] = Time.RealTimeSinceStartup;
        if (entry == FailAt) throw new InvalidOperationException("injected failure at " + entry);
    }
}

/// <summary>A display that journals each hook as "Label.Hook".</summary>
internal abstract class RecordingDisplay : ViewController
{
    protected abstract string Label { get; }

    public override void WillLoadView() => NavJournal.Note(Label + ".WillLoadView");
    public override void DidLoadView() => NavJournal.Note(Label + ".DidLoadView");
    public override void OnLoadedViewEnd() => NavJournal.Note(Label + ".OnLoadedViewEnd");
    public override void WillHideView() => NavJournal.Note(Label + ".WillHideView");
    public override void DidHideView() => NavJournal.Note(Label + ".DidHideView");
    public override void OnViewDelete() => NavJournal.Note(Label + ".OnViewDelete");
}

internal class DisplayA : RecordingDisplay
{
    protected override string Label => "A";
}

internal class DisplayB : RecordingDisplay
{
    protected override string Label => "B";
}

internal sealed class DisplayC : RecordingDisplay
{
    protected override string Label => "C";
}

internal sealed class DisplayBChild : DisplayB
{
}

/// <summary>
/// A change animation whose show and hide phases end inside the call and whose in-loading phase ends
/// after <see cref="LoadingDelay"/> seconds of real time (inside the call when 0).
/// </summary>
internal sealed class RecordingChangeAnim : ViewControllerLoadAnimation
{
    public float LoadingDelay;

    protected override void _PlayShowAnim(ViewController? controller, Action onEnd)
    {
        NavJournal.Note("anim.show");
        onEnd();
    }

    protected override void _PlayInLoadingAnim(Action onEnd)
    {
        if (NavJournal.FailAt == "anim.loading") throw new InvalidOperationException("injected failure at anim.loading");
        void End()
        {
            NavJournal.Note("anim.loadingEnd");
            onEnd();
        }
        if (LoadingDelay <= 0f) End();
        else DoActionDelay.DelayAction(LoadingDelay, End);
    }

    protected override void _PlayHideAnim(Action onEnd)
    {
        NavJournal.Note("anim.hide");
        onEnd();
    }
}
