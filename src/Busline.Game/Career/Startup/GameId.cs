using Busline.Engine.Scene;
using Busline.Game.Career.Progress;

namespace Busline.Game.Career.Startup;

/// <summary>Stores the game's identifier, the prefix of the consent and splash picture names.</summary>
public sealed class GameId : Behaviour
{
    /// <summary>The identifier (scene data).</summary>
    public string gameid = "";

    /// <inheritdoc />
    protected override void OnCreated()
    {
        World.Log.Info(gameid);
        World.Store.SetString(CareerKeys.GameId, gameid);
    }
}
