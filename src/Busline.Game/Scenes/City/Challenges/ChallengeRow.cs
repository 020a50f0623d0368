using Busline.Game.Career.Controller;

namespace Busline.Game.Scenes.City.Challenges;

/// <summary>A career slot played on a challenge course instead of between bus stops: the class runs it at every tier.</summary>
/// <param name="Index">The global level index ("Clevel").</param>
/// <param name="LevelClass">The level script of both level lists.</param>
/// <param name="Weather">What falls from the sky and which sky the level has.</param>
public sealed record ChallengeRow(int Index, Type LevelClass, Weather Weather);
