namespace Busline.Game.Career.Levels;

/// <summary>A level that opens with an intro cut-scene the HUD's skip button may cut short.</summary>
public interface ISkippableIntro
{
    /// <summary>Ends the intro and starts the level's play.</summary>
    void StartGamePlay();
}
