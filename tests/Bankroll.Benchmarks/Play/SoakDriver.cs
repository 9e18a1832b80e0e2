using System.Numerics;

namespace Bankroll.Benchmarks.Play;

/// <summary>
/// A restless player for the soak: the autopilot plays, but before some levels this driver opens the
/// settings and flips switches (now and then picks another language and answers the restart
/// notice either way) or opens the level list and picks a level, and during the card run it
/// now and then leans on the arrow keys or lifts the finger for a moment. Every press goes through
/// the pointer, where the UI ray cast finds the button, as a finger would.
/// </summary>
internal sealed class SoakDriver(int seed) : IInputSource
{
    private const int MaxErrandFrames = 600;

    private enum Errand { None, Settings, LevelList }

    private readonly Autopilot m_Pilot = new(int.MaxValue);
    private readonly Random m_Random = new(seed);
    private readonly List<Button> m_Buttons = [];
    private readonly List<SettingPanelToggle> m_Toggles = [];
    private readonly List<MapListItem> m_Items = [];
    private readonly List<ListToggleItem> m_Languages = [];
    private MBattleController? m_Level;
    private Errand m_Errand;
    private int m_ErrandStep;
    private int m_ErrandFrames;
    private int m_Wait;
    private bool m_Held;
    private Vector2 m_Finger;
    private int m_NoiseFrames;
    private Key m_NoiseKey;
    private bool m_Ended;

    /// <summary>Levels that ended (won or lost) so far.</summary>
    public int LevelsEnded { get; private set; }

    /// <summary>Levels won so far.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>Settings screens opened and closed, and levels picked from the level list.</summary>
    public int SettingsVisits { get; private set; }

    public int LevelListPicks { get; private set; }

    /// <summary>Restart notices answered after a language was picked.</summary>
    public int LanguageAnswers { get; private set; }

    public void Poll(InputState state)
    {
        var rig = PlayerController.Current;
        var controller = rig ? rig!.battleController : null;
        if (controller && !ReferenceEquals(controller, m_Level)) NewLevel(controller!);
        if (controller && controller!.gameEnd && !m_Ended)
        {
            m_Ended = true;
            LevelsEnded++;
            if (controller.win) LevelsWon++;
        }
        if (m_Errand != Errand.None && controller && !controller!.GameStarted)
        {
            RunErrand(state);
            return;
        }
        m_Errand = Errand.None;
        m_Pilot.Poll(state);
        if (controller && controller!.GamePlaying) Noise(state, rig!);
    }

    private void NewLevel(MBattleController controller)
    {
        m_Level = controller;
        m_Ended = false;
        int roll = m_Random.Next(10);
        m_Errand = roll switch { 0 or 1 => Errand.Settings, 2 => Errand.LevelList, _ => Errand.None };
        m_ErrandStep = 0;
        m_ErrandFrames = 0;
        m_Wait = 40;
        m_Held = false;
    }

    /// <summary>A little of a real finger's untidiness while the card runs.</summary>
    private void Noise(InputState state, PlayerController rig)
    {
        var card = rig.CardRun;
        if (!card || !card!.Enabled || card.cardWin) return;
        if (m_NoiseFrames == 0 && m_Random.Next(240) == 0)
        {
            m_NoiseFrames = 6 + m_Random.Next(24);
            m_NoiseKey = m_Random.Next(3) switch { 0 => Key.Left, 1 => Key.Right, _ => Key.None };
        }
        if (m_NoiseFrames == 0) return;
        m_NoiseFrames--;
        if (m_NoiseKey == Key.None) state.SetPointer(false, state.PointerPosition);
        else state.SetKey(m_NoiseKey, true);
    }

    private void RunErrand(InputState state)
    {
        if (++m_ErrandFrames > MaxErrandFrames)
        {
            // Something did not open or close as expected: give the level back to the autopilot.
            m_Errand = Errand.None;
            state.SetPointer(false, m_Finger);
            return;
        }
        if (m_Held)
        {
            // A press is held for two frames, then let go: the click.
            if (--m_Wait <= 0) m_Held = false;
            state.SetPointer(m_Held, m_Finger);
            if (!m_Held) m_Wait = 30;
            return;
        }
        state.SetPointer(false, m_Finger);
        if (m_Wait-- > 0 || LoadingSceneController.changing) return;
        if (m_Errand == Errand.Settings) Settings();
        else LevelList();
    }

    private void Settings()
    {
        var panel = RuntimeObject.FindFirst<SettingPanel>();
        switch (m_ErrandStep)
        {
            case 0:
                if (PressButton("Settings")) m_ErrandStep++;
                else m_Errand = Errand.None;
                break;
            case 1:
            case 2:
                if (!panel) { m_Errand = Errand.None; break; }
                m_Toggles.Clear();
                RuntimeObject.FindAll(m_Toggles);
                if (m_Toggles.Count > 0 && Press(m_Toggles[m_Random.Next(m_Toggles.Count)].Transform)) m_ErrandStep++;
                else m_ErrandStep = 3;
                break;
            case 3:
                // Now and then another language: the game asks whether to restart in it.
                m_ErrandStep = 5;
                if (!panel || m_Random.Next(2) != 0) break;
                m_Languages.Clear();
                RuntimeObject.FindAll(m_Languages);
                if (m_Languages.Count > 0 && Press(m_Languages[m_Random.Next(m_Languages.Count)].Transform)) m_ErrandStep = 4;
                break;
            case 4:
                m_ErrandStep = 5;
                if (!RuntimeObject.FindFirst<NoticePanel>()) break;
                // Either answer: one keeps the language, the other stores the new one for the next start.
                if (PressButton(m_Random.Next(2) == 0 ? "Left" : "Right")) LanguageAnswers++;
                break;
            default:
                if (!panel) { m_Errand = Errand.None; SettingsVisits++; break; }
                if (!PressButton("Close") && !PressButton("Back")) m_Errand = Errand.None;
                break;
        }
    }

    private void LevelList()
    {
        switch (m_ErrandStep)
        {
            case 0:
                if (PressButton("LevelList")) m_ErrandStep++;
                else m_Errand = Errand.None;
                break;
            default:
                m_Items.Clear();
                RuntimeObject.FindAll(m_Items);
                if (m_Items.Count == 0) { m_Errand = Errand.None; break; }
                // Any of the first few entries; a locked one does nothing, and then the back button.
                var item = m_Items[m_Random.Next(Math.Min(m_Items.Count, 4))];
                if (m_ErrandStep < 3 && Press(item.Transform))
                {
                    m_ErrandStep++;
                    LevelListPicks++;
                }
                else if (!PressButton("Back")) m_Errand = Errand.None;
                break;
        }
    }

    private bool PressButton(string name)
    {
        m_Buttons.Clear();
        RuntimeObject.FindAll(m_Buttons);
        foreach (var b in m_Buttons)
            if (b.Name == name && b.SceneObject.ActiveInHierarchy && Press(b.Transform)) return true;
        return false;
    }

    private bool Press(Transform target)
    {
        if (!UiPoint.Find(target, out var at)) return false;
        m_Finger = at;
        m_Held = true;
        m_Wait = 2;
        return true;
    }
}
