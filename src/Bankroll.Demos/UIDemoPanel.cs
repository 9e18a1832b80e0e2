namespace Bankroll.Demos;

/// <summary>A screen of the UI demo: a plain panel whose content comes with its template.</summary>
public class UIDemoPanel : PanelCommon
{
}
