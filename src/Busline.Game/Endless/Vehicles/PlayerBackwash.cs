using System.Numerics;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// The draft: every physics step the road just ahead of the car is probed; after a short wait behind traffic, each
/// vehicle not drafted before raises the car's top speed (through its draft flag), steps the combo up, counts a draft
/// and grows the rear slipstream by a level. The draft ends a while after the last new vehicle, at a collision, or
/// when a nitro, the end of time or a hit's slow-down interrupts it.
/// </summary>
public sealed class PlayerBackwash : Behaviour
{
    private const float ProbeAhead = 3f;
    private const float WrongWayProbeAhead = 30f;
    private const float ProbeLength = 10f;
    private const float LeftStrength = 1.3f;
    private const float RightStrength = 2.6f;

    /// <summary>Seconds the draft lasts after the last new vehicle.</summary>
    public float draftDuration = 2f;

    /// <summary>Added to the car's cruising speed while drafting (km/h).</summary>
    public float draftDeltaSpeed = 40f;

    /// <summary>The forward acceleration while drafting with the alternative draft behaviour.</summary>
    public float draftAcceleration = 30f;

    /// <summary>Seconds the probe must keep finding vehicles before the draft starts.</summary>
    public float waitForDraftDuration = 0.3f;

    /// <summary>The left and right slipstream streaks.</summary>
    public ParticleEmitter?[] backwashFX_type = [];

    /// <summary>The strength written for the left and right streaks.</summary>
    public float[] backwashFXMultipliers = [1f, 1f, 1f, 1f];

    /// <summary>Layers the probe passes through.</summary>
    public LayerMask ignoreLayers = RunLayers.LaneProbeIgnores;

    [CloneIgnore] private readonly List<ParticleEmitter> currentFxs = [];
    [CloneIgnore] private float[] baseRates = [];
    [CloneIgnore] private PlayerDynamics? kinematics;
    [CloneIgnore] private bool isInDraft;
    [CloneIgnore] private float endDraftTimer = -1f;
    [CloneIgnore] private Collider? lastHitCollider;
    [CloneIgnore] private float waitForDraftTimer = -1f;
    [CloneIgnore] private int currentBackwashFXLevel = -1;

    /// <summary>True while drafting.</summary>
    public bool IsInDraft => isInDraft;

    /// <summary>The slipstream's level, −1 for none.</summary>
    public int SlipstreamLevel => currentBackwashFXLevel;

    /// <summary>Seconds left of the draft; −1 while not counting down.</summary>
    public float EndDraftTimer => endDraftTimer;

    private static DataForUI? Score => DataForUI.Shared;

    /// <summary>Draft particles on or off (the car's streaks).</summary>
    public void ActivateDraftParticles(bool active) => SendMessage(EndlessMessages.ActivateDraftFx, active, required: true);

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        isInDraft = false;
        kinematics = GetComponent<PlayerDynamics>();
        baseRates = [.. backwashFX_type.Select(fx => fx?.Rate ?? 0f)];

        // The streaks show a draft, so they wait for one.
        ActivateDraftParticles(false);
        waitForDraftTimer = waitForDraftDuration;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (kinematics is not { } car)
        {
            return;
        }

        if (!(GamePlay.Instance?.Gameplaystarted ?? false) && !car.PlayerIsStopping)
        {
            if (isInDraft)
            {
                ActivateDraftParticles(false);
                EndDraft();
            }

            return;
        }

        if (car.PlayerIsDead || car.NitroActive || car.IsOnCollisionEffect)
        {
            if (isInDraft)
            {
                EndDraft();
            }

            return;
        }

        float dt = Time.FixedDeltaTime;
        Probe(car, dt);
        if (endDraftTimer >= 0f)
        {
            endDraftTimer -= dt;
            if (endDraftTimer < 0f)
            {
                endDraftTimer = -1f;
                if (isInDraft)
                {
                    waitForDraftTimer = waitForDraftDuration;
                    ActivateDraftParticles(false);
                }

                Score?.ResetScoreMultiplier();
                EndDraft();
            }
        }
    }

    /// <summary>Straight ahead along the road: a vehicle not drafted before, once the wait is over, takes the draft a step on.</summary>
    private void Probe(PlayerDynamics car, float dt)
    {
        // The probe reaches back to the car's middle, as a ray starting inside a car that is nose to tail with
        // this one would pass it by; on an oncoming lane it looks far ahead only.
        float near = car.WrongDirection ? ProbeAhead * WrongWayProbeAhead : 0f;
        float length = car.WrongDirection ? ProbeLength : ProbeAhead + ProbeLength;
        Vector3 start = Transform.Position + (Transform.Forward * near) + Vector3.UnitY;
        bool found = World.Physics.Raycast(start, Vector3.UnitZ, out RayHit hit, length, ~ignoreLayers);
        if (!found || hit.Collider == lastHitCollider)
        {
            if (isInDraft && endDraftTimer == -1f)
            {
                endDraftTimer = draftDuration;
            }

            waitForDraftTimer = waitForDraftDuration;
            return;
        }

        if (waitForDraftTimer >= 0f)
        {
            waitForDraftTimer -= dt;
            return;
        }

        if (!isInDraft)
        {
            ActivateDraftParticles(true);
        }

        isInDraft = true;
        car.DraftOn = true;
        endDraftTimer = -1f;
        SlipstreamUp();
        GamePlay.Instance?.UpdateRunParameter(GamePlay.RunParameters.Backwash, 1);
        Score?.IncreaseScoreMultiplier();
        lastHitCollider = hit.Collider;
    }

    /// <summary>The draft is over: no slipstream, the car's draft flag off, and the next vehicle drafts afresh.</summary>
    private void EndDraft()
    {
        isInDraft = false;
        SlipstreamOff();
        if (kinematics is not null)
        {
            kinematics.DraftOn = false;
        }

        lastHitCollider = null;
    }

    /// <summary>The car hit something: the draft and the combo end at once.</summary>
    private void PalyerHasCollided()
    {
        endDraftTimer = -1f;
        ActivateDraftParticles(false);
        Score?.ResetScoreMultiplier();
        EndDraft();
    }

    private void OnNitroActive(bool active)
    {
        if (active)
        {
            ActivateDraftParticles(false);
        }
    }

    private void OnBackwashActive(bool active) => OnNitroActive(active);

    private void OnStartRunning()
    {
        ActivateDraftParticles(false);
        lastHitCollider = null;
    }

    private void OnStartGame() => ActivateDraftParticles(false);

    private void OnTimeEnded() => ActivateDraftParticles(false);

    /// <summary>One level more, up to the combo's highest: the left streak, then stronger, then both, then the right alone.</summary>
    private void SlipstreamUp()
    {
        int top = Math.Max(1, Score?.MaxComboIndex ?? 4) - 1;
        currentBackwashFXLevel = Math.Clamp(currentBackwashFXLevel + 1, 0, top);
        StopStreaks();
        switch (currentBackwashFXLevel)
        {
            case 0:
                PlayStreak(0, 1f);
                break;
            case 1:
                PlayStreak(0, 2f);
                break;
            case 2:
                PlayStreak(0, 2f);
                PlayStreak(1, 1f);
                break;
            default:
                PlayStreak(1, 1f);
                break;
        }
    }

    private void SlipstreamOff()
    {
        currentBackwashFXLevel = -1;
        StopStreaks();
    }

    private void StopStreaks()
    {
        foreach (ParticleEmitter fx in currentFxs)
        {
            fx.Clear();
            fx.Stop();
        }

        currentFxs.Clear();
    }

    /// <summary>A streak at a strength: the left's is 1.3 times it, the right's 2.6 times.</summary>
    private void PlayStreak(int side, float strength)
    {
        if (side >= backwashFX_type.Length || backwashFX_type[side] is not { } fx)
        {
            return;
        }

        float multiplier = strength * (side == 0 ? LeftStrength : RightStrength);
        backwashFXMultipliers[side] = multiplier;
        fx.Rate = baseRates[side] * multiplier;
        fx.Play();
        currentFxs.Add(fx);
    }
}
