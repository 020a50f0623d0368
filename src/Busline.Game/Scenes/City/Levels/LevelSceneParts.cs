using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>What the level objects take from the rest of the city: the road graph their previews follow, the HUD's skip button and the canvas of the caption bars.</summary>
/// <param name="Graph">The city's road graph.</param>
/// <param name="SkipButton">The HUD's cut-scene skip button.</param>
/// <param name="CaptionCanvas">The canvas of the cut-scenes' caption bars.</param>
public sealed record LevelSceneParts(RoadGraph Graph, GameObject SkipButton, Transform CaptionCanvas);
