/*
 * Gives the runtime tests a behaviour whose journal shows which hooks ran and in what order, as
 * entries such as "r.update".
 */
namespace Bankroll.Tests.Platform.Runtime;

/// <summary>A behaviour that writes each hook it receives into a shared journal.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a separate list for each instance; a test shares one by assigning it, which can't
    /// catch hooks that have already run inside AddComponent.
    /// </summary>
    public List<string> Journal = [];
    public string Label = "r";

    private void Note(string hook) => Journal.Add(Label + "." + hook);

    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnDisable() => Note("disable");
    protected override void OnStart() => Note("start");
    protected override void OnUpdate() => Note("update");
    protected override void OnFixedUpdate() => Note("fixed");
    protected override void OnLateUpdate() => Note("late");
    protected override void OnDestroy() => Note("destroy");
}
