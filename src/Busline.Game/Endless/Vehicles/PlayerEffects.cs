using System.Collections;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Game.Endless;

/// <summary>
/// The player car's visible effects: the nitro flames and burst, the draft streaks, the shield and its broken form,
/// the magnet's aura, the headlights, blinking, and the horn and dipper, which flash the lights (the horn also makes
/// the car it reaches change lanes).
/// </summary>
public sealed class PlayerEffects : Behaviour
{
    /// <summary>The tag of the headlight objects among the car's children.</summary>
    public const string TunnelLightsTag = "TunnelLights";

    private const float HornRayDelay = 0.2f;
    private const float HornLightsSeconds = 0.5f;
    private const float DipperSeconds = 1.5f;

    /// <summary>The car's shadow.</summary>
    public GameObject? shadow;

    /// <summary>The nitro's burst.</summary>
    public ParticleEmitter? nitroExp;

    /// <summary>The shield's bubble.</summary>
    public GameObject? shield;

    /// <summary>The shield's broken form.</summary>
    public GameObject? brokenShield;

    /// <summary>The magnet's aura.</summary>
    public GameObject? MagnetFx;

    /// <summary>Parts whose renderers blink.</summary>
    public GameObject?[] blinkingParts = [];

    /// <summary>The rear nitro flames.</summary>
    public GameObject?[] rearNitro = [];

    /// <summary>The draft streaks.</summary>
    public GameObject?[] draftEffect = [];

    /// <summary>Where the horn's ray leaves from, along its forward axis.</summary>
    public Transform? hornPos;

    /// <summary>How far the horn reaches.</summary>
    public int hornEffectDistance = 70;

    [CloneIgnore] private readonly List<GameObject> tunnelLights = [];
    [CloneIgnore] private readonly List<MeshRenderer> blinking = [];
    [CloneIgnore] private bool lightsActive;
    [CloneIgnore] private bool blinkingActive;
    [CloneIgnore] private bool canActiveDipper = true;
    [CloneIgnore] private bool canActiveHorn = true;

    /// <summary>True while the headlights are on.</summary>
    public bool LightsActive => lightsActive;

    private static bool NightWorld => GameCore.Instance?.CurrentWorld == GamePlay.FoggyWorld;

    /// <summary>The headlights on or off.</summary>
    public void OnActivateLights(bool active)
    {
        lightsActive = active;
        foreach (GameObject light in tunnelLights)
        {
            light.SetActive(active);
        }
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        SetAll(rearNitro, false);
        SetAll(draftEffect, false);
        MagnetFx?.SetActive(false);
        shield?.SetActive(false);
        brokenShield?.SetActive(false);
        foreach (Transform child in Transform.Children)
        {
            if (child.GameObject.CompareTag(TunnelLightsTag))
            {
                tunnelLights.Add(child.GameObject);
            }
        }

        foreach (GameObject? part in blinkingParts)
        {
            if (part is not null)
            {
                part.GetComponentsInChildren(blinking, includeInactive: true);
            }
        }

        OnActivateLights(false);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (NightWorld && !lightsActive)
        {
            OnActivateLights(true);
        }
    }

    private static void SetAll(GameObject?[] objects, bool active)
    {
        foreach (GameObject? shown in objects)
        {
            shown?.SetActive(active);
        }
    }

    private void ActivateNitroFx(bool active) => SetAll(rearNitro, active);

    private void ActivateDraftFx(bool active) => SetAll(draftEffect, active);

    private void ActivateShieldFx(bool active)
    {
        shield?.SetActive(active);
        brokenShield?.SetActive(!active);
    }

    private void ActivateMagnetFx(bool active) => MagnetFx?.SetActive(active);

    private void OnNitroActive(bool active)
    {
        if (active)
        {
            nitroExp?.Play();
        }
    }

    private void OnChangePlayerEffect() => nitroExp?.Play();

    private void OnStartGame() => shadow?.SetActive(true);

    /// <summary>Hides the blinking parts, or shows them (always when forced): repeated calls make the car blink.</summary>
    private void ActivateBlink(bool forceVisible)
    {
        bool show = blinkingActive || forceVisible;
        blinkingActive = !show;
        foreach (MeshRenderer renderer in blinking)
        {
            renderer.Enabled = show;
        }
    }

    /// <summary>The horn: its sound, the lights, and after a moment the car it reaches ahead moves over a lane.</summary>
    private void ActivateHorn()
    {
        if (!canActiveHorn)
        {
            return;
        }

        canActiveHorn = NightWorld;
        SendMessage(EndlessMessages.PlayPlayerSound, PlayerSounds.PlayerSoundsType.Horn);
        StartSequence(Horn());
    }

    private IEnumerator Horn()
    {
        OnActivateLights(true);
        yield return Wait.Seconds(HornRayDelay);
        Transform from = hornPos ?? Transform;
        if (World.Physics.Raycast(from.Position, from.Forward, out RayHit hit, hornEffectDistance, LayerMask.DefaultRaycast))
        {
            Log.Info(hit.Collider.GameObject.Name);
            if (hit.Collider.CompareTag(OpponentDynamics.TrafficTag))
            {
                Log.Info("Changing Lane ===!===");
                hit.Collider.SendMessage(EndlessMessages.OnChangeLaneDipper, required: true);
            }
        }

        yield return Wait.Seconds(HornLightsSeconds);
        if (!NightWorld)
        {
            OnActivateLights(false);
        }

        canActiveHorn = true;
    }

    /// <summary>The dipper: its sound and the lights for a moment and a half.</summary>
    private void ActivateDipper()
    {
        if (!canActiveDipper)
        {
            return;
        }

        canActiveDipper = false;
        SendMessage(EndlessMessages.PlayPlayerSound, PlayerSounds.PlayerSoundsType.Dipper);
        StartSequence(Dipper());
    }

    private IEnumerator Dipper()
    {
        OnActivateLights(true);
        yield return Wait.Seconds(DipperSeconds);
        OnActivateLights(false);
        canActiveDipper = true;
    }
}
