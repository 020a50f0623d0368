using Busline.Engine.Audio;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The pause popup of a run: resume, restart or quit to the menu.</summary>
public sealed class UIPausePopup : Behaviour
{
    /// <summary>The front-end music object.</summary>
    public AudioSource? mainmenuSound;

    /// <summary>Closes the popup (the clock runs again) and the race goes on.</summary>
    public void OnClickResume()
    {
        InGameUIPage.InGameUIPage_ins?.ActivatePausePanel(false);
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        GamePlay.Instance?.ChangeState(GamePlay.GameplayStates.Racing);
        mainmenuSound?.GameObject.SetActive(false);
    }

    /// <summary>Starts the endless scene again.</summary>
    public void Restart() => RunExit.Restart(World);

    /// <summary>Leaves the run for the menu's level selection.</summary>
    public void OnClickQuit()
    {
        World.Graphics.FogEnabled = false;
        Log.Info("HC1");
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        RunExit.ToMenu(World);
    }
}
