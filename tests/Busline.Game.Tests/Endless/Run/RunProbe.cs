/*
 * Keeps a growing list of the run messages delivered to its object, so that a test can compare
 * their order or count one of them. The handlers are private and reached by name, so a renamed
 * handler would stop hearing its message.
 */
using Busline.Engine.Scene;
using Busline.Game.Endless;

namespace Busline.Game.Tests.Endless.Run;

/// <summary>Records the run messages its object hears, in order.</summary>
internal sealed class RunProbe : Behaviour
{
    public List<string> Heard { get; } = [];

    /// <summary>
    /// Compares whole entries, so a message recorded with its argument must be asked for with it,
    /// as in "RestartEnemiesManager True".
    /// </summary>
    public int Count(string message) => Heard.Count(heard => heard == message);

    /// <summary>Puts a probe below an object (the level root or the world) and returns it.</summary>
    public static RunProbe Below(GameObject parent)
    {
        // The probe sits on a child of its own, so it hears what is broadcast below the parent
        // from now on.
        GameObject holder = parent.World.CreateObject("probe", parent.Transform);
        return holder.AddComponent<RunProbe>();
    }

    private void OnGameover() => Heard.Add(EndlessMessages.OnGameover);

    private void OnStartGame() => Heard.Add(EndlessMessages.OnStartGame);

    private void ShiftPlayerForward() => Heard.Add(EndlessMessages.ShiftPlayerForward);

    private void OnStartPlayerRun() => Heard.Add(EndlessMessages.OnStartPlayerRun);

    private void RestartEnemiesManager(bool restart) => Heard.Add(EndlessMessages.RestartEnemiesManager + " " + restart);

    private void OnTimeEnded() => Heard.Add(EndlessMessages.OnTimeEnded);

    private void PlayerIsDead() => Heard.Add(EndlessMessages.PlayerIsDead);

    private void GoToOffgame() => Heard.Add(EndlessMessages.GoToOffgame);

    private void OnPlayerWithShieldCollison(Busline.Engine.Physics.Collider car) => Heard.Add(EndlessMessages.OnPlayerWithShieldCollison);

    private void OnEquipBooster(BoosterType booster) => Heard.Add(EndlessMessages.OnEquipBooster + " " + booster);
}
