namespace Busline.Game.Endless;

/// <summary>Banks the run just ended: its experience (the shown distance / 100, doubled by the double-experience booster) and its coins.</summary>
public static class RunBank
{
    /// <summary>Shown metres for one point of experience.</summary>
    public const int MetresPerExperience = 100;

    /// <summary>Adds the run's experience and coins to the stored player data and shows them on the top bar.</summary>
    public static void Bank()
    {
        GamePlay run = GamePlay.Instance ?? throw new InvalidOperationException("Banking a run needs the run controller.");
        int distance = DataForUI.Shared?.InterfaceDistance ?? 0;
        PlayerDataPersistant.Instance.BankRun(distance / MetresPerExperience * run.ExperienceMultiplier, run.CoinsCollected);
        UIManager.Instance?.topBar?.UpdateData();
    }
}
