using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Hud;

namespace Busline.Game.Scenes.City.Hud;

/// <summary>The HUD objects the level controller and the road props take from the bus canvas.</summary>
/// <param name="Canvas">The bus canvas object.</param>
/// <param name="Pause">The pause panel.</param>
/// <param name="Success">The success panel with the score lines.</param>
/// <param name="Fail">The fail panel.</param>
/// <param name="Loading">The loading panel.</param>
/// <param name="LoadingText">The loading panel's percentage.</param>
/// <param name="LoadingSlider">The loading panel's fill bar.</param>
/// <param name="ResetButton">The reset-bus button.</param>
/// <param name="TrafficWarning">The red-light warning the signals show.</param>
/// <param name="SignalCounter">The countdown that floats over the active signal.</param>
/// <param name="SkipButton">The skip button of the intros and route previews.</param>
/// <param name="SpeedCamImage">The speed camera's photo.</param>
/// <param name="WaitingForOpponent">The race's line while the roulette picks the opponent.</param>
/// <param name="RaceCount">The race count-down.</param>
/// <param name="ParkingHit">The parking challenge's hurdle counter.</param>
/// <param name="CoinCount">The coin hunt's count, on its panel.</param>
/// <param name="BrakeWarning">The brake failure's warning.</param>
/// <param name="FuelGauge">The fuel level's gauge.</param>
/// <param name="CaptionCanvas">The canvas of the cut-scenes' caption bars.</param>
/// <param name="Recording">The recording overlay of the stunt.</param>
public sealed record HudObjects(GameObject Canvas, GameObject Pause, GameObject Success, GameObject Fail, GameObject Loading,
    Label LoadingText, Image LoadingSlider, GameObject ResetButton, GameObject TrafficWarning, ScreenFollower SignalCounter,
    GameObject SkipButton, GameObject SpeedCamImage, GameObject WaitingForOpponent, Animator RaceCount, GameObject ParkingHit,
    Label CoinCount, GameObject BrakeWarning, Slider FuelGauge, Transform CaptionCanvas, GameObject Recording);
