using Busline.Engine.Scene;

namespace Busline.Game.Ads.Placements;

/// <summary>
/// What every component that a scene places to call the ad service shares: the service it found when its
/// object was created (none on a device that is served no ads, or in a scene run without one), and whether
/// the device reports a network now.
/// </summary>
public abstract class AdPlacement : Behaviour
{
    /// <summary>The ad service, found by type when the component is created.</summary>
    public MediationHandler? mediation;

    /// <summary>The ad service while it is still there.</summary>
    protected MediationHandler? Service => mediation.IsAlive() ? mediation : null;

    /// <summary>True while the device reports a carrier-data or local-area network.</summary>
    protected bool Online => AdServices.IsOnline(World);

    /// <inheritdoc />
    protected override void OnCreated() => mediation = World.FindObjectOfType<MediationHandler>();
}
