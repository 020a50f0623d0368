using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>The endless front end's top bar: the balance, the experience with its bar and the rank; the energy counter writes its energy fields.</summary>
public sealed class TopBar : Behaviour
{
    /// <summary>The endless balance.</summary>
    public Label? coinsText;

    /// <summary>The experience gathered inside the rank.</summary>
    public Label? expText;

    /// <summary>The rank.</summary>
    public Label? levelText;

    /// <summary>Fills with the share of the rank's experience gathered.</summary>
    public Image? expBar;

    /// <summary>The energy count, written by the energy counter.</summary>
    public Label? fuelText;

    /// <summary>Fills with the energy, written by the energy counter.</summary>
    public Image? fuelImg;

    /// <summary>The time to the next unit of energy, written by the energy counter.</summary>
    public Label? fuelTimerText;

    /// <summary>Shows the stored balance, experience and rank.</summary>
    public void UpdateData()
    {
        PlayerDataPersistant data = PlayerDataPersistant.Instance;
        PageText.Set(coinsText, data.Coins);
        PageText.Set(expText, data.XP);
        PageText.Set(levelText, data.Rank);
        if (expBar is not null)
        {
            expBar.FillAmount = data.CurrentXPPerc;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => UpdateData();

    /// <inheritdoc/>
    protected override void OnStarted() => UpdateData();
}
