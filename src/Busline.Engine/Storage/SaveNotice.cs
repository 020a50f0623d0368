using Busline.Engine.UI;

namespace Busline.Engine.Storage;

/// <summary>
/// Tells the player that progress cannot be saved, and why: once when saving starts to fail (and again if
/// the reason changes), and on every scene load while the store lives in memory only.
/// </summary>
internal sealed class SaveNotice
{
    private readonly ScreenNotice notice;
    private string? shownProblem;
    private bool sceneLoaded;

    public SaveNotice(World world, ScreenNotice notice)
    {
        this.notice = notice;
        world.Scenes.SceneLoaded += _ => sceneLoaded = true;
    }

    /// <summary>The frame step: notices a new problem of the store, if it is open.</summary>
    public void Update(PreferenceStore? store)
    {
        if (store is not null) Watch(store);
        sceneLoaded = false;
    }

    private void Watch(PreferenceStore store)
    {
        string? problem = store.Problem;
        if (ReferenceEquals(problem, shownProblem) && !(sceneLoaded && store.IsMemoryOnly)) return;
        shownProblem = problem;
        if (problem is null) return;
        notice.Show(store.IsMemoryOnly
            ? $"Progress will not be saved this time: {problem}."
            : $"Progress cannot be saved right now: {problem}. The game keeps it and saves it as soon as it can.");
    }
}
