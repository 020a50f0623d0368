using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>Pick-ups at two stops and a drop, after a preview of the route.</summary>
public sealed class Level5New : RoutePreviewLevel, ISkippableIntro
{
    /// <summary>The route preview.</summary>
    public GameObject cutScene = null!;

    /// <inheritdoc />
    protected override GameObject Preview => cutScene;

    /// <summary>End of the preview (the skip button or the preview's last moment): the play starts.</summary>
    public void StartGamePlay() => EndPreview();
}
