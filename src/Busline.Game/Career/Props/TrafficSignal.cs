using System.Collections;
using Busline.Engine;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;
using Busline.Game.Career.Utilities;
using Busline.Game.Content;

namespace Busline.Game.Career.Props;

/// <summary>
/// A traffic light that decides whether the bus may pass: red, then yellow (passing allowed), then
/// green, and red again, each phase counted down in steps of 1.1 s on its counter. The bus fails when it
/// leaves the light's zone (a child trigger tagged "SignalStatus") while passing is not allowed.
/// </summary>
public sealed class TrafficSignal : Behaviour
{
    /// <summary>Seconds each counting step lasts.</summary>
    public const float StepSeconds = 1.1f;

    /// <summary>Seconds the red phase waits before it counts.</summary>
    public const float RedWaitSeconds = 1f;

    /// <summary>Steps of the yellow phase.</summary>
    public const int YellowSteps = 3;

    /// <summary>Steps of the green phase.</summary>
    public const int GreenSteps = 18;

    /// <summary>Steps of every red phase after the first.</summary>
    public const int RedSteps = 15;

    private static readonly Wait Step = Wait.Seconds(StepSeconds);
    private static readonly Wait RedWait = Wait.Seconds(RedWaitSeconds);
    private static readonly NumberTexts Count = new();

    /// <summary>The red lamp.</summary>
    public GameObject red = null!;

    /// <summary>The yellow lamp.</summary>
    public GameObject yellow = null!;

    /// <summary>The green lamp.</summary>
    public GameObject green = null!;

    /// <summary>The countdown of the current phase.</summary>
    public Label? timeCounterText;

    /// <summary>The warning shown while the bus waits in the zone and may not pass.</summary>
    public GameObject? trafficWarning;

    /// <summary>True while the bus may pass (yellow and green).</summary>
    public bool canGo;

    /// <summary>Steps left in the current phase; the scene sets the first red phase.</summary>
    public float time;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        TurnRed();
        StartSequence(Lights());
    }

    /// <summary>Called every physics step while the bus is in the zone: the warning shows while passing is not allowed.</summary>
    public void SignalStatusCheck()
    {
        if (trafficWarning is not null && trafficWarning.ActiveSelf == canGo) trafficWarning.SetActive(!canGo);
    }

    private IEnumerator Lights()
    {
        while (true)
        {
            yield return RedWait;
            // Red, yellow and green each count down, then hand over to the next light.
            for (var phase = 0; phase < 3; phase++)
            {
                while (time > 0f)
                {
                    time -= 1f;
                    if (timeCounterText is not null) timeCounterText.Text = Count.Of(time);
                    yield return Step;
                }
                NextLight(phase);
            }
        }
    }

    private void NextLight(int phase)
    {
        switch (phase)
        {
            case 0:
                red.SetActive(false);
                yellow.SetActive(true);
                canGo = true;
                SetCounterColour(Palette.CountdownYellow);
                time = YellowSteps;
                break;
            case 1:
                yellow.SetActive(false);
                green.SetActive(true);
                SetCounterColour(Palette.CountdownGreen);
                time = GreenSteps;
                break;
            default:
                time = RedSteps;
                green.SetActive(false);
                TurnRed();
                break;
        }
    }

    private void TurnRed()
    {
        canGo = false;
        red.SetActive(true);
        SetCounterColour(Color.Red);
    }

    private void SetCounterColour(Color colour)
    {
        if (timeCounterText is not null) timeCounterText.Color = colour;
    }
}
