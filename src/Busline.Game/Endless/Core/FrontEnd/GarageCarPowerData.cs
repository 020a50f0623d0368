using Busline.Engine.Scene;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>One stat bar of the garage: its title and a bar that fills to the stat on a 0 to 10 scale.</summary>
public sealed class GarageCarPowerData : Behaviour
{
    /// <summary>The highest stat.</summary>
    public const int MaxStat = 10;

    /// <summary>The stat's name.</summary>
    public Label? titleTxt;

    /// <summary>The bar.</summary>
    public Image? barImg;

    /// <summary>Fills the bar to value / 10.</summary>
    public void SetProgress(int value)
    {
        if (barImg is not null)
        {
            barImg.FillAmount = value / (float)MaxStat;
        }
    }
}
