using System.Collections;
using System.Globalization;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;

namespace Busline.Game.Endless;

/// <summary>
/// The results page of a run: the distance, the coins and the total score; its controls bank the run, on the way
/// to a new run, to the map, or doubled by the double-score reward.
/// </summary>
#pragma warning disable CS8981 // The scenes know the results page by this name.
public sealed class texts : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Seconds the doubled results show before the map.</summary>
    public const float DoubledSeconds = 3f;

    /// <summary>The total score.</summary>
    public Label? score;

    /// <summary>The distance travelled.</summary>
    public Label? distance;

    /// <summary>The coins collected.</summary>
    public Label? coins;

    /// <summary>Shown once the score was doubled.</summary>
    public GameObject? congrats;

    /// <summary>The page's controls (b1 … b5), hidden once the score was doubled.</summary>
    public GameObject?[] buttons = [];

    [CloneIgnore] private int score1;

    /// <summary>The results page of the running scene, set when it starts.</summary>
    public static texts? text_ins { get; private set; }

    /// <summary>The total score shown.</summary>
    public int Score => score1;

    /// <summary>Shows the distance counter, the run's coins and their sum.</summary>
    public void textsupdate()
    {
        int travelled = World.Store.GetInt(EndlessKeys.Newoned);
        int runCoins = GamePlay.Instance?.CoinsCollected ?? 0;
        score1 = PlayerDataPersistant.SaturatingSum(travelled, runCoins);
        PageText.Set(distance, "Distance Travelled:      " + travelled.ToString(CultureInfo.InvariantCulture));
        PageText.Set(coins, "Coins Collected:          " + runCoins.ToString(CultureInfo.InvariantCulture));
        PageText.Set(score, "Total Score:                 " + score1.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The double-score reward: distance, coins and score doubled, the run banked, and the map 3 s later.</summary>
    public void onupgrade_ondoublescore()
    {
        congrats?.SetActive(true);
        ShowButtons(false);
        World.Store.SetInt(EndlessKeys.Newoned, Doubled(World.Store.GetInt(EndlessKeys.Newoned)));
        if (GamePlay.Instance is { } run)
        {
            run.CoinsCollected = Doubled(run.CoinsCollected);
        }

        score1 = Doubled(score1);
        textsupdate1();
    }

    /// <summary>Shows the doubled results, banks the run and leaves for the map after 3 s.</summary>
    public void textsupdate1()
    {
        textsupdate();
        Log.Info("Hey");
        RunBank.Bank();
        World.Clock.TimeScale = 1f;
        StartSequence(QuitAfterDoubling());
    }

    /// <summary>The page's continue control: the run is banked and the player goes back to the map.</summary>
    public void OnClickContinue()
    {
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        RunBank.Bank();
        UIManager.Instance?.QuitFromGame();
        GameObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnStarted() => text_ins = this;

    /// <summary>The page shows the run's results with its controls.</summary>
    protected override void OnEnabled()
    {
        textsupdate();
        congrats?.SetActive(false);
        ShowButtons(true);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (text_ins == this)
        {
            text_ins = null;
        }
    }

    private static int Doubled(int value) => PlayerDataPersistant.SaturatingSum(value, value);

    private void ShowButtons(bool shown)
    {
        foreach (GameObject? button in buttons)
        {
            button?.SetActive(shown);
        }
    }

    private IEnumerator QuitAfterDoubling()
    {
        yield return Wait.Seconds(DoubledSeconds);
        Log.Info("Coroutine");
        UIManager.Instance?.QuitFromGame();
        Log.Info("QuitFromGame");
        GameObject.SetActive(false);
    }
}
