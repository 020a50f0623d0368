using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Career;

/// <summary>The driving HUD on the bus canvas: driving controls, gauges, pop-ups and the success panel's score lines.</summary>
public sealed class UIDashboardDisplay : Behaviour
{
    /// <summary>The on-screen driving controls.</summary>
    public GameObject controllerButtons = null!;

    /// <summary>Speedometer and gauges.</summary>
    public GameObject gauges = null!;

    /// <summary>The first-run control chooser.</summary>
    public GameObject? firstControlSet;

    /// <summary>Coin pop-up shown at every coin pick-up.</summary>
    public GameObject? coinCollected;

    /// <summary>Crash pop-up shown at every traffic crash.</summary>
    public GameObject? accidentEmoji;

    /// <summary>Speed-camera photo panel.</summary>
    public GameObject? ScreenShotPanel;

    /// <summary>Success-panel score line for the level score.</summary>
    public Label LevelScore = null!;

    /// <summary>Success-panel score line for the passengers transferred.</summary>
    public Label passengerPick = null!;

    /// <summary>Success-panel score line for the crashes.</summary>
    public Label crashes = null!;

    /// <summary>Success-panel score line for the total.</summary>
    public Label totalScore = null!;

    /// <summary>Shows or hides the gauges and the driving controls together.</summary>
    public void TurnOnOffControl(bool on)
    {
        gauges.SetActive(on);
        controllerButtons.SetActive(on);
    }

    /// <summary>Shows the coin pop-up.</summary>
    public void UpdateCoin() => coinCollected?.SetActive(true);
}
