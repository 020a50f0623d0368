using Busline.Engine.Animation;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;

namespace Busline.Game.Career.CutScenes;

/// <summary>
/// Every 10 s a passenger may cheer (one of two cheers, at random): in the career only while boarding is
/// going on, when it is one of the passengers on the bus. After the cheer it goes on as it was.
/// </summary>
public sealed class PassengerCheer : Behaviour
{
    /// <summary>Seconds between cheers, and before the first.</summary>
    public const float Interval = 10f;

    /// <summary>True for a passenger of the bus.</summary>
    public bool onBus = true;

    [CloneIgnore] private string? before;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        InvokeRepeating(nameof(StartAnimationCheer), Interval, Interval);
        if (GetComponent<Animator>() is { } animator) animator.StateFinished += GoOn;
    }

    /// <summary>Cheers when allowed.</summary>
    public void StartAnimationCheer()
    {
        if (!MayCheer || GetComponent<Animator>() is not { } animator) return;
        before ??= animator.CurrentState;
        animator.Play(Random.Range(0, 10) <= 5 ? "Cheer1" : "Cheer2");
    }

    /// <summary>In the career, only while passengers board and only for passengers of the bus.</summary>
    private bool MayCheer => GameManager.ins is { isPickUp: true } && onBus;

    private void GoOn(string state)
    {
        if (before is null || state is not ("Cheer1" or "Cheer2")) return;
        var animator = GetComponent<Animator>()!;
        // A level may have moved the passenger on to another state meanwhile; only a cheer gives way.
        if (animator.IsInState(state)) animator.Play(before);
        before = null;
    }
}
