using System.Globalization;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>Writes the texts of the endless pages; a text the scene left out is skipped.</summary>
public static class PageText
{
    /// <summary>Shows a text.</summary>
    public static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>Shows a whole number as plain digits.</summary>
    public static void Set(Label? label, int value) => Set(label, value.ToString(CultureInfo.InvariantCulture));
}
