namespace Bankroll.UI.Panels;

/// <summary>What a notice shows and how it answers: a dialog with a title, a text and one or two buttons, or a bare message line.</summary>
public class NoticePanelData
{
    /// <summary>The title text.</summary>
    public string title = "";

    /// <summary>The main text.</summary>
    public string content = "";

    /// <summary>A second text; carried, not shown by the notice panel.</summary>
    public string secondContent = "";

    /// <summary>Label of the left (cancel) button; empty hides the button.</summary>
    public string btnLeftTxt = "";

    /// <summary>Label of the right (confirm) button.</summary>
    public string btnRightTxt = "";

    /// <summary>Run when the right button is pressed.</summary>
    public Action? onConfirm;

    /// <summary>Run when the left button is pressed or the notice is closed.</summary>
    public Action? onCancel;

    /// <summary>A button press closes the dialog before the answer runs.</summary>
    public bool selfClose = true;

    /// <summary>A bare message: no title bar, no buttons, no dimming.</summary>
    public bool onlyMsg;

    /// <summary>A dialog with both texts, both buttons and both answers.</summary>
    public NoticePanelData(string title, string content, string secondContent, string btnConfirmText, string btnCancelText, Action? onConfirm, Action? onCancel) =>
        Init(title, content, secondContent, btnConfirmText, btnCancelText, onConfirm, onCancel, true, false);

    /// <summary>A dialog with two buttons and both answers.</summary>
    public NoticePanelData(string title, string content, string btnConfirmText, string btnCancelText, Action? onConfirm, Action? onCancel) =>
        Init(title, content, "", btnConfirmText, btnCancelText, onConfirm, onCancel, true, false);

    /// <summary>A dialog with two buttons, both answers and the choice whether a press closes it.</summary>
    public NoticePanelData(string title, string content, string btnConfirmText, string btnCancelText, Action? onConfirm, Action? onCancel, bool selfClose) =>
        Init(title, content, "", btnConfirmText, btnCancelText, onConfirm, onCancel, selfClose, false);

    /// <summary>A dialog with one button.</summary>
    public NoticePanelData(string title, string content, string btnText, Action? onConfirm) =>
        Init(title, content, "", btnText, "", onConfirm, null, true, false);

    /// <summary>A "news" dialog with one "confirm" button that runs <paramref name="onConfirm"/>.</summary>
    public NoticePanelData(string content, Action? onConfirm) =>
        Init(Localized("news"), content, "", Localized("confirm"), "", onConfirm, null, true, false);

    /// <summary>A "news" dialog with one "confirm" button.</summary>
    public NoticePanelData(string content) => Init(Localized("news"), content, "", Localized("confirm"), "", null, null, true, false);

    /// <summary>A "news" dialog, or a bare message when <paramref name="onlyMsg"/>.</summary>
    public NoticePanelData(string content, bool onlyMsg) =>
        Init(Localized("news"), content, "", Localized("confirm"), "", null, null, true, onlyMsg);

    /// <summary>Sets every field; the confirm text labels the right button, the cancel text the left one.</summary>
    public void Init(string title, string content, string secondContent, string btnConfirmText, string btnCancelText, Action? onConfirm, Action? onCancel, bool selfClose, bool onlyMsg)
    {
        this.title = title;
        this.content = content;
        this.secondContent = secondContent;
        btnRightTxt = btnConfirmText;
        btnLeftTxt = btnCancelText;
        this.onConfirm = onConfirm;
        this.onCancel = onCancel;
        this.selfClose = selfClose;
        this.onlyMsg = onlyMsg;
    }

    private static string Localized(string key) => Localization.instance.GetValue(key);
}
