using System.Collections;
using System.Globalization;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>Front-end references shared by the run pages, and the save-me countdown.</summary>
public sealed class MainLoadScript : Behaviour
{
    /// <summary>Seconds left on the save-me offer.</summary>
    public static int reviveCounter;

    /// <summary>Shows the save-me countdown.</summary>
    public Label? ReviveCountText;

    /// <summary>The save-me offer.</summary>
    public GameObject? b2;

    /// <summary>Hidden by the results page when the stored key "ask" is 1.</summary>
    public GameObject? hit;

    /// <summary>The front end's back button.</summary>
    public GameObject? BackButton;

    /// <summary>The instance of the running scene, set when it starts.</summary>
    public static MainLoadScript? MainLoadScript_ins { get; private set; }

    /// <summary>Counts the offer down once a real second (the game is paused meanwhile), then hides it.</summary>
    public IEnumerator five()
    {
        while (reviveCounter > 0)
        {
            reviveCounter--;
            if (ReviveCountText is not null)
            {
                ReviveCountText.Text = reviveCounter.ToString(CultureInfo.InvariantCulture);
            }

            yield return Wait.RealSeconds(1f);
        }

        b2?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnStarted() => MainLoadScript_ins = this;

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (MainLoadScript_ins == this)
        {
            MainLoadScript_ins = null;
        }
    }
}
