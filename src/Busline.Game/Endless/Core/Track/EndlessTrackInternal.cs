using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// The older road builder without ambients: its templates and runner are set in the scene, its pools are made
/// when it starts, and every block it lays is an ordinary instance.
/// </summary>
public partial class EndlessTrackInternal : EndlessRoadBuilder
{
    /// <summary>The block templates; a template's index is its id.</summary>
    public EndlessBlock[] blocks = [];

    /// <inheritdoc/>
    protected override IReadOnlyList<EndlessBlock> Templates => blocks;

    /// <summary>The first unused instance of template id, laid next; the pool grows by one when all are in use.</summary>
    public GameObject GetFreeBlock(int id)
    {
        int before = BlocksCache[id].Count;
        GameObject instance = ReserveInstance(id);
        if (BlocksCache[id].Count > before)
        {
            Log.Info($"New block #{id}");
        }

        return instance;
    }

    /// <inheritdoc/>
    protected override GameObject GetFreeInstance(int id) => GetFreeBlock(id);

    /// <inheritdoc/>
    protected override GameObject GetFirstInstance(int id) => GetFreeBlock(id);

    /// <inheritdoc/>
    protected override void OnStarted() => InitCache();

    private void OnStartGame() => StartRoad();

    private void OnGameover() => EndRoad();

    private void OnTutorialEnd() => ScheduleNextRelax();
}
