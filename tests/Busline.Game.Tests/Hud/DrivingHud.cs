using Busline.Engine.Hosting;
using Busline.Engine.Storage;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Progress;
using Busline.Game.Tests.Scenes;

namespace Busline.Game.Tests.Hud;

/// <summary>The city at a stored level with the first-run tutorial already done, played through the bus canvas.</summary>
internal sealed class DrivingHud : IDisposable
{
    public const string Ok = "Bus Canvas/Objective/DlgBar/OK";
    public const string ObjectiveBar = "Bus Canvas/Objective/DlgBar";
    public const string ObjectiveText = "Bus Canvas/Objective/DlgBar/Text";
    public const string EngineKey = "Bus Canvas/Engine Key";
    public const string Controls = "Bus Canvas/Controller Buttons";
    public const string Gas = "Bus Canvas/Controller Buttons/Gas";
    public const string ResetBus = "Bus Canvas/Controller Buttons/Reset Bus";
    public const string PauseButton = "Bus Canvas/Dashboard/Top Bar/Pause";
    public const string PausePanel = "Bus Canvas/Pause";
    public const string SuccessPanel = "Bus Canvas/Success";
    public const string FailPanel = "Bus Canvas/Fail";
    public const string LoadingPanel = "Bus Canvas/Loading";

    private readonly CityFixture city;

    public DrivingHud(int level = CityFixture.PlainLevel, int mode = 0, int tier = 3)
    {
        city = new CityFixture(level, mode, tier);
        Store.SetInt(CareerKeys.Tutorial, 1);
    }

    public HeadlessHost Host => city.Host;

    public GameManager Manager => city.Manager;

    public PreferenceStore Store => Host.World.Store;

    public UIDashboardDisplay Display => Manager.busCanvas.GetComponent<UIDashboardDisplay>()!;

    /// <summary>Waits for the objective to be typed out and presses its OK.</summary>
    public void ConfirmObjective()
    {
        Host.RunUntil(() => Host.IsShown(Ok), 10, "the objective's OK button");
        Host.Click(Ok);
    }

    /// <summary>Confirms the objective and turns the engine key, so the driving controls come up.</summary>
    public void StartEngine()
    {
        ConfirmObjective();
        Host.Click(EngineKey);
    }

    public void Dispose() => city.Dispose();
}
