using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Progress;

namespace Busline.Game.Endless;

/// <summary>
/// On mode 2's vehicle: shows the bus chosen in the menu, holds the finishing camera and the celebration, and, in
/// the tutorial's fire step, points the player at the fire control while a car stands in the gun's line.
/// </summary>
public sealed class SelectedBusForEndLess : Behaviour
{
    private const float HintRayLength = 50f;

    /// <summary>The bodies of the menu's fleet, by stored "SelectedBus"; may be empty.</summary>
    public GameObject?[] buses = [];

    /// <summary>Shown when the level is won.</summary>
    public GameObject?[] congradulation = [];

    /// <summary>The finishing view, shown when the level is won.</summary>
    public GameObject? cutSceneCamera;

    /// <summary>The gun's aiming point.</summary>
    public Transform? rayTrans;

    /// <summary>The vehicle created last.</summary>
    public static SelectedBusForEndLess? ins { get; private set; }

    /// <summary>Shows the celebration.</summary>
    public void Celebrate()
    {
        foreach (GameObject? shown in congradulation)
        {
            shown?.SetActive(true);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        ins = this;
        int selected = World.Store.GetInt(CareerKeys.SelectedBus);
        if (selected >= 0 && selected < buses.Length)
        {
            buses[selected]?.SetActive(true);
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (ins == this)
        {
            ins = null;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (World.Store.GetInt(EndlessKeys.EndlessTutorial) != 1 || EndLessGameManager.ins is not { } layer || rayTrans is null)
        {
            return;
        }

        bool aimed = World.Physics.Raycast(rayTrans.Position, rayTrans.Forward, out RayHit hit, HintRayLength, LayerMask.DefaultRaycast)
            && hit.Collider.CompareTag(OpponentDynamics.TrafficTag);
        if (!aimed)
        {
            layer.EndFireTutorial();
            return;
        }

        // The car is named once, when the hint comes up, not every frame it stays in the line.
        bool shown = layer.Step == TutorialStep.Fire;
        layer.ShowFireTutorial();
        if (!shown && layer.Step == TutorialStep.Fire)
        {
            Log.Info(hit.Collider.GameObject.Name);
        }
    }
}
