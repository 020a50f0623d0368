using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>What the level objects take from the rest of the city: the road graph their previews follow and the HUD's skip button.</summary>
/// <param name="Graph">The city's road graph.</param>
/// <param name="SkipButton">The HUD's cut-scene skip button.</param>
public sealed record LevelSceneParts(RoadGraph Graph, GameObject SkipButton);
