using Busline.Engine;

namespace Busline.Game.Content;

/// <summary>How one passenger looks.</summary>
/// <param name="Name">The template's name.</param>
/// <param name="Skin">Skin colour of the face and hands.</param>
/// <param name="Hair">Hair colour.</param>
/// <param name="Top">Shirt or jacket colour.</param>
/// <param name="Legs">Trousers or skirt colour.</param>
/// <param name="Height">Overall height in metres (about 1.75 for an adult).</param>
/// <param name="LongHair">True for hair down to the shoulders.</param>
public sealed record PersonLook(string Name, Color Skin, Color Hair, Color Top, Color Legs, float Height, bool LongHair);
