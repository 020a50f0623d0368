using System.Numerics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// The component on every pooled effect: placed by the pool, it plays its particles and, once they have played (or
/// after two seconds when it has none), goes back to its pool. Each placing starts its own count-down afresh, so an
/// effect returned early and handed out again is not sent back by the count-down of its earlier use.
/// </summary>
public sealed partial class EffectActivity : Behaviour
{
    private const float AfterParticlesSeconds = 0.5f;
    private const float WithoutParticlesSeconds = 2f;

    /// <summary>The kind of effect, for its return to the pool.</summary>
    public ObjectsPool.ObjectType effectType;

    [CloneIgnore] private List<ParticleEmitter> emitters = [];
    [CloneIgnore] private float releaseTimer = -1f;

    /// <summary>The particle system on the effect's own object, if it has one.</summary>
    public ParticleEmitter? psys { get; private set; }

    /// <summary>Seconds until the effect goes back to its pool; −1 while it is not playing.</summary>
    public float ReleaseTimer => releaseTimer;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        psys = GetComponent<ParticleEmitter>();
        emitters = GameObject.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        StopParticles(clear: false);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (releaseTimer < 0f)
        {
            return;
        }

        releaseTimer -= Time.DeltaTime;
        if (releaseTimer >= 0f)
        {
            return;
        }

        releaseTimer = -1f;
        if (psys is not null)
        {
            StopParticles(clear: false);
        }

        ObjectsPool.Instance?.EffectFinshed(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => releaseTimer = -1f;

    /// <summary>Placed at a transform (plus an offset), turned like it, and parented to it when asked; then it plays.</summary>
    private void Spawn(EffectSpawnParameters parameters)
    {
        Transform anchor = parameters.SpawnTransform;
        Transform.SetPositionAndRotation(anchor.Position + parameters.SpawnOffset, anchor.Rotation);
        if (parameters.ParentToTransform)
        {
            Transform.SetParent(anchor);
        }

        if (ActiveInHierarchy())
        {
            Play(clearFirst: true);
        }
    }

    /// <summary>Placed at a point; then it plays.</summary>
    private void SpawnInPoint(Vector3 point)
    {
        Transform.Position = point;
        Play(clearFirst: false);
    }

    private void OnGameover() => Log.Info("FREEING EFFECTS");

    private bool ActiveInHierarchy() => GameObject.ActiveInHierarchy;

    /// <summary>With particles: they play for the system's duration and half a second more; without, two seconds.</summary>
    private void Play(bool clearFirst)
    {
        if (psys is null)
        {
            releaseTimer = WithoutParticlesSeconds;
            return;
        }

        foreach (ParticleEmitter emitter in emitters)
        {
            if (clearFirst)
            {
                emitter.Clear();
            }

            emitter.Play();
        }

        releaseTimer = psys.Duration + AfterParticlesSeconds;
    }

    private void StopParticles(bool clear)
    {
        foreach (ParticleEmitter emitter in emitters)
        {
            emitter.Stop(clear);
        }
    }
}
