using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Dialogue;

namespace Busline.Game.Career.Levels;

/// <summary>The coin hunt: after a look over the route, the bus collects big coins on the road until it has the target number.</summary>
public sealed class Level6Coin : LevelScript
{
    public string objective = "";
    public Transform startingPoint = null!;
    public GameObject cutScene = null!;
    public int targetCoin = 40;
    public int currentCoin;
    public Label coinText = null!;

    /// <summary>The objective for a target.</summary>
    public static string ObjectiveFor(int coins) => $"Collect {coins} Coins to complete this level.";

    /// <inheritdoc />
    protected override void OnStarted()
    {
        cutScene.SetActive(true);
        Core.busCamera.SetActive(false);
        Core.busCanvas.SetActive(false);
        Core.SetBusPositionAndRotation(startingPoint);
        // The scene sets the target; the objective names the number the level really counts to.
        objective = ObjectiveFor(targetCoin);
    }

    /// <summary>End of the intro: the counter, the bus camera, the HUD and the objective.</summary>
    public void StartGamePlay()
    {
        ShowCount();
        coinText.Transform.Parent?.GameObject.SetActive(true);
        cutScene.SetActive(false);
        Core.busCamera.SetActive(true);
        Core.busCanvas.SetActive(true);
        TypingText.ins?.ShowDlgBar(objective);
        tempTransform = startingPoint;
        ShowResetButton();
    }

    /// <summary>The bus picked up a big coin: one more, and the level is won at the target.</summary>
    public void CheckCoinStatus()
    {
        currentCoin++;
        ShowCount();
        if (currentCoin == targetCoin) Core.GameSuccess();
    }

    private void ShowCount() => coinText.Text = currentCoin + " / " + targetCoin;
}
