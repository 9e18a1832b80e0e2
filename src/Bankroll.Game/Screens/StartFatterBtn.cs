namespace Bankroll.Screens;

/// <summary>A HUD button that offers a rewarded video before the start; it gives no reward in this game.</summary>
public class StartFatterBtn : Behaviour
{
    /// <summary>For the button's click in the template.</summary>
    public void OnClick()
    {
        var game = Game.Instance;
        if (!game || game!.adManager == null) return;
        var audio = AudioController.instance;
        audio.PauseMusic();
        game.adManager.PlayVideoAd(
            () => audio.ResumeMusic(),
            () => audio.ResumeMusic(),
            error =>
            {
                audio.ResumeMusic();
                game.ShowNoticePanel(error);
            });
    }
}
