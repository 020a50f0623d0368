namespace Busline.Game.Career.Cameras;

/// <summary>One way the chase camera sees the bus.</summary>
/// <param name="Name">What the view is called.</param>
/// <param name="Distance">Metres behind the bus's middle (less than 0: in front of it).</param>
/// <param name="Height">Metres above the bus's middle.</param>
/// <param name="Pitch">Degrees the camera looks down.</param>
/// <param name="TurnSharpness">How quickly it swings round behind a turning bus, per second.</param>
public readonly record struct BusCameraView(string Name, float Distance, float Height, float Pitch, float TurnSharpness);
